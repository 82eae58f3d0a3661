using System.Text.Json.Serialization;

namespace Kalas.Phones.Bench;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class BenchJson : JsonSerializerContext;
