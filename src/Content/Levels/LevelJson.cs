using System.Text.Json;
using System.Text.Json.Serialization;

namespace Furrow.Content.Levels;

/// <summary>The level table's contract made at build time, with the options every data file is read with.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelTable))]
internal sealed partial class LevelJson : JsonSerializerContext;
