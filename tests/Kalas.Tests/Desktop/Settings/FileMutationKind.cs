/*
 * Picks the branch in FileMutation.Apply, whose default case handles Delete.
 */
namespace Kalas.Tests.Desktop.Settings;

public enum FileMutationKind
{
    FlipBits,
    Cut,
    Duplicate,
    Delete,
}
