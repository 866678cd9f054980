using System.Text.Json.Serialization;

namespace OrbitDrift.Services.Online;

/// <summary>What a new player sends to sign in: the name only.</summary>
internal sealed record SignInBody([property: JsonPropertyName("name")] string Name);

/// <summary>The client's request bodies, serialized by code made at build time rather than by reflection.</summary>
[JsonSerializable(typeof(SignInBody))]
internal sealed partial class OnlineJsonContext : JsonSerializerContext;
