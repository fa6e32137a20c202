namespace Bramoth.Tools.ArtBaker;

/// <summary>A clip as the index lists it: frame sprite names at a rate, looping or not, with its events.</summary>
internal sealed record BakedClip(string Name, float Fps, bool Loop, IReadOnlyList<string> Frames, IReadOnlyList<ClipEvent> Events)
{
    public float Length => Frames.Count / Fps;
}
