/*
 * Fills in a complete pose from a clip's sparse keys. Sample gathers, channel by channel, the keys
 * that set it and passes two or more to Blend; one key holds for the whole clip and none means the
 * rest value. The result therefore has an entry for each rig channel, which PoseApplier relies on
 * when it looks values up by name.
 */
namespace Bramoth.Tools.ArtBaker;

/// <summary>The value of every channel of a rig on one frame of a clip, blended between the keys around it.</summary>
internal static class PoseSampler
{
    public static Dictionary<string, float> Sample(Rig rig, RigClip clip, int frame)
    {
        var pose = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (name, channel) in rig.Channels)
        {
            var keys = clip.Keys
                .Select(k => (k.At, Value: k.Values.TryGetValue(name, out var v) ? v : (float?)null))
                .Where(k => k.Value.HasValue)
                .Select(k => (k.At, Value: k.Value!.Value))
                .OrderBy(k => k.At)
                .ToList();
            pose[name] = keys.Count switch
            {
                0 => channel.RestValue,
                1 => keys[0].Value,
                _ => Blend(keys, clip, channel, frame),
            };
        }
        return pose;
    }

    private static float Blend(List<(int At, float Value)> keys, RigClip clip, RigChannel channel, int frame)
    {
        (int At, float Value)? before = null, after = null;
        foreach (var k in keys)
        {
            if (k.At <= frame) before = k;
            else { after = k; break; }
        }
        if (clip.Loop)
        {
            // A loop blends its last key back into its first, one clip length later.
            before ??= (keys[^1].At - clip.Frames, keys[^1].Value);
            // With 24 frames and keys at 0 and 18, frame 21 has no later key, so the first returns
            // as frame 24 and t is 3 / 6 = 0.5.
            after ??= (keys[0].At + clip.Frames, keys[0].Value);
        }
        if (before is null) return keys[0].Value;
        if (after is null || channel.Step) return before.Value.Value;
        float t = (frame - before.Value.At) / (float)(after.Value.At - before.Value.At);
        if (clip.Ease == "smooth") t = t * t * (3 - 2 * t);
        return before.Value.Value + (after.Value.Value - before.Value.Value) * t;
    }
}
