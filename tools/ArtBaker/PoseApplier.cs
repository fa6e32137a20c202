using System.Numerics;
using System.Xml.Linq;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// Writes a pose into a copy of an SVG as transform and opacity attributes, and says where each anchor marker
/// ends up. Per element: moved, then turned, then scaled, all on top of the element's own transform.
/// </summary>
internal static class PoseApplier
{
    private static readonly XName s_transform = "transform";

    /// <summary>Poses <paramref name="doc"/> and returns the anchor points (by name without "anchor-") in SVG units.</summary>
    public static Dictionary<string, Vector2> Apply(XDocument doc, Rig rig, IReadOnlyDictionary<string, float> pose, string path)
    {
        var matrices = new Dictionary<XElement, Matrix3x2>();
        var ownTransforms = doc.Descendants().Where(e => e.Attribute(s_transform) is not null).ToHashSet();
        foreach (var group in rig.Channels.GroupBy(c => c.Value.Target, StringComparer.Ordinal))
        {
            // A wearer without this part (a skin that has no arms) simply has nothing to move.
            if (SvgSource.FindById(doc, group.Key) is not { } element) continue;
            var (transform, matrix, opacity) = Chain(group.Select(c => (c.Value, pose[c.Key])));
            if (transform.Length > 0)
            {
                string own = (string?)element.Attribute(s_transform) ?? "";
                element.SetAttributeValue(s_transform, own.Length > 0 ? transform + " " + own : transform);
                matrices[element] = matrix;
            }
            if (opacity is { } o) element.SetAttributeValue("opacity", SvgSource.Format(Math.Clamp(o, 0f, 1f)));
        }
        var anchors = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var marker in SvgSource.AnchorMarkers(doc))
        {
            string id = (string)marker.Attribute("id")!;
            var p = SvgSource.CircleCentre(marker);
            foreach (var ancestor in marker.Ancestors())
            {
                // Only the rig's own moves are followed; a hand-written transform above a marker would be missed.
                if (ownTransforms.Contains(ancestor))
                    throw new InvalidDataException($"{path}: {id} sits in an element with a transform of its own; move that transform onto the shapes.");
                if (matrices.TryGetValue(ancestor, out var m)) p = Vector2.Transform(p, m);
            }
            anchors[id[SvgSource.AnchorPrefix.Length..]] = p;
        }
        return anchors;
    }

    private static (string Transform, Matrix3x2 Matrix, float? Opacity) Chain(IEnumerable<(RigChannel Channel, float Value)> channels)
    {
        var list = channels.ToList();
        float tx = 0, ty = 0, sx = 1, sy = 1;
        float? opacity = null;
        Vector2? scaleAt = null;
        var parts = new List<string>();
        var matrix = Matrix3x2.Identity;
        foreach (var (c, v) in list)
        {
            switch (c.Op)
            {
                case "x": tx += v; break;
                case "y": ty += v; break;
                case "scale": sx *= v; sy *= v; scaleAt ??= At(c); break;
                case "scaleX": sx *= v; scaleAt ??= At(c); break;
                case "scaleY": sy *= v; scaleAt ??= At(c); break;
                case "opacity": opacity = (opacity ?? 1f) * v; break;
                case "rotate": break;
                default: throw new InvalidDataException($"Unknown channel op \"{c.Op}\".");
            }
        }
        // Applied to points right to left: scale, then the turns, then the move.
        if (scaleAt is { } s && (sx != 1 || sy != 1))
        {
            matrix *= Matrix3x2.CreateScale(sx, sy, s);
        }
        var rotations = new List<string>();
        foreach (var (c, v) in list.Where(p => p.Channel.Op == "rotate"))
        {
            if (v == 0) continue;
            matrix *= Matrix3x2.CreateRotation(v * MathF.PI / 180f, At(c));
            rotations.Insert(0, $"rotate({F(v)} {F(c.At[0])} {F(c.At[1])})");
        }
        if (tx != 0 || ty != 0)
        {
            matrix *= Matrix3x2.CreateTranslation(tx, ty);
            parts.Add($"translate({F(tx)} {F(ty)})");
        }
        parts.AddRange(rotations);
        if (scaleAt is { } at && (sx != 1 || sy != 1))
            parts.Add($"translate({F(at.X)} {F(at.Y)}) scale({F(sx)} {F(sy)}) translate({F(-at.X)} {F(-at.Y)})");
        return (string.Join(' ', parts), matrix, opacity);
    }

    private static Vector2 At(RigChannel c) => c.At.Length >= 2 ? new Vector2(c.At[0], c.At[1]) : Vector2.Zero;

    private static string F(float v) => SvgSource.Format(v);

}
