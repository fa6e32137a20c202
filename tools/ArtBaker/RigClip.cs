using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bramoth.Tools.ArtBaker;

/// <summary>A clip of a rig: its frame count and rate, its key poses and its events.</summary>
internal sealed class RigClip
{
    public string Name { get; set; } = "";
    public int Frames { get; set; } = 1;
    public float Fps { get; set; } = 24;
    public bool Loop { get; set; }

    /// <summary>"linear" or "smooth" (eased in and out between keys).</summary>
    public string Ease { get; set; } = "smooth";

    public List<RigKey> Keys { get; set; } = [];
    public List<ClipEvent> Events { get; set; } = [];
}

/// <summary>A key pose: the frame it sits on ("at") and channel values (every other property of the object).</summary>
internal sealed class RigKey
{
    public int At { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement> Raw { get; set; } = new(StringComparer.Ordinal);

    [JsonIgnore]
    public IReadOnlyDictionary<string, float> Values => Raw.ToDictionary(p => p.Key, p => p.Value.GetSingle(), StringComparer.Ordinal);
}
