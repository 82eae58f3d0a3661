/*
 * Four kinds of file mutation, numbered from zero in declaration order.
 */
namespace Kalas.Tests.Reliability;

public enum FileMutationKind
{
    FlipBits,
    Cut,
    Duplicate,
    Delete,
}
