using System.Text.Json;
using System.Text.Json.Serialization;
using Furrow.Game.ads;

namespace Furrow.Game.state;

/// <summary>The contracts of the game's data files made at build time, with the options every data file is read with.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(VehicleTable))]
[JsonSerializable(typeof(BuildSettings))]
[JsonSerializable(typeof(AdsIDS))]
internal sealed partial class GameJson : JsonSerializerContext;
