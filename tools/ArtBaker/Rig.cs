using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// A *.rig.json file: named channels that move, turn, scale or fade elements of an SVG (by id), clips given as
/// key poses of those channels, and the wearers: SVGs with the same element ids (a figure and its skins) that
/// every clip is baked for. Frames between keys are interpolated.
/// </summary>
internal sealed class Rig
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public Dictionary<string, RigChannel> Channels { get; set; } = new(StringComparer.Ordinal);
    public List<RigWearer> Wearers { get; set; } = [];
    public List<RigClip> Clips { get; set; } = [];

    [JsonIgnore]
    public string Path { get; set; } = "";

    public static Rig Load(string path)
    {
        var rig = JsonSerializer.Deserialize<Rig>(File.ReadAllText(path), s_json) ?? throw new InvalidDataException($"{path}: empty rig.");
        rig.Path = path;
        rig.Validate();
        return rig;
    }

    private void Validate()
    {
        foreach (var clip in Clips)
        {
            if (clip.Frames < 1) throw new InvalidDataException($"{Path}: clip {clip.Name} has no frames.");
            if (!(clip.Fps > 0)) throw new InvalidDataException($"{Path}: clip {clip.Name} needs a rate above 0.");
            foreach (var key in clip.Keys)
            {
                if (key.At < 0 || key.At >= clip.Frames) throw new InvalidDataException($"{Path}: clip {clip.Name} has a key at frame {key.At}, outside 0..{clip.Frames - 1}.");
                foreach (var name in key.Values.Keys)
                {
                    if (!Channels.ContainsKey(name)) throw new InvalidDataException($"{Path}: clip {clip.Name} keys the unknown channel {name}.");
                }
            }
            foreach (var e in clip.Events)
            {
                if (e.Time < 0 || e.Time > clip.Frames / clip.Fps) throw new InvalidDataException($"{Path}: event {e.Name} of {clip.Name} at {e.Time} s lies outside the clip.");
            }
        }
    }
}
