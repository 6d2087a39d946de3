using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirelund.Game.World.Map;

/// <summary>The world file's reader, generated at build time: reflection-based reading spent about 55 ms of the
/// game's start on its first use.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(WorldFile))]
internal sealed partial class WorldFileJson : JsonSerializerContext;
