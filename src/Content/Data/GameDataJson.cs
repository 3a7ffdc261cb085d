using System.Text.Json;
using System.Text.Json.Serialization;

namespace ConveyorHeist.Content.Data;

/// <summary>
/// How the data files are read, worked out when the game is compiled rather than by reflection at start-up: the same
/// strict rules (no unknown properties, every property present, null only where the shape allows it, comments skipped),
/// without the runtime emitting and compiling readers for each file's shape.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    RespectNullableAnnotations = true,
    IncludeFields = false)]
[JsonSerializable(typeof(GameDataFiles.BrainrotFile))]
[JsonSerializable(typeof(GameDataFiles.RebirthFile))]
[JsonSerializable(typeof(GameDataFiles.WingsFile))]
[JsonSerializable(typeof(GameDataFiles.PlayerSkinFile))]
[JsonSerializable(typeof(GameDataFiles.BrainrotSkinFile))]
[JsonSerializable(typeof(GameDataFiles.GearFile))]
internal sealed partial class GameDataJson : JsonSerializerContext;
