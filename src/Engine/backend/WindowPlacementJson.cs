using System.Text.Json.Serialization;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// "window.json" as it is written. Every field may be missing or null in a file, so an incomplete placement can
/// be told from one at the origin; <see cref="WindowPlacement.Parse"/> decides what a usable one is.
/// </summary>
internal sealed record WindowPlacementJson(int? X, int? Y, int? Width, int? Height, bool? Fullscreen);

/// <summary>
/// The serializer's code for the placement, made at build time: no reflection at start-up, where a returning
/// player's window waits for it.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacementJson))]
internal sealed partial class WindowPlacementJsonContext : JsonSerializerContext;
