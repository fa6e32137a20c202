namespace Bramoth.Tools.ArtBaker;

/// <summary>A named moment of a clip in seconds from its start (a footstep, a kill's hit).</summary>
internal sealed record ClipEvent(float Time, string Name);
