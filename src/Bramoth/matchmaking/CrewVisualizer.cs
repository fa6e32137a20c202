using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The little picture of the chosen crew beside the options: one figure per player in two rows over the map's
/// backdrop, as many of them red as there are impostors, picked afresh on every redraw. It keeps nothing
/// between calls; the pickers keep the counts within 4 to 10 players and below the player count for impostors.
/// </summary>
public sealed class CrewVisualizer : Component, ICrewVisualizer
{
    /// <summary>Scene data: pool of figures, each with a sprite renderer.</summary>
    public ObjectPoolBehavior? CrewPool;

    public SpriteRenderer? Background;

    /// <summary>Scene data: backdrop by map id.</summary>
    public Sprite?[] MapBackgrounds = [];

    /// <summary>How far each row sits from the middle line.</summary>
    public float yOffset = 0.4f;

    /// <summary>Scene data: the x span of a full row.</summary>
    public FloatRange BgWidth = new(-1f, 1f);

    private static readonly Color s_impostor = new(1f, 0f, 0f, 1f);

    public void SetCrewSize(int crewSize, int impostors)
    {
        if (CrewPool is null) return;
        CrewPool.ReclaimAll();
        int back = (int)MathF.Ceiling(crewSize * 0.5f), front = crewSize / 2;
        var figures = new List<SpriteRenderer>(crewSize);
        for (int i = 0; i < crewSize; i++)
        {
            var member = CrewPool.Get<PoolableBehavior>();
            var figure = member?.GetComponent<SpriteRenderer>();
            if (member is null || figure is null) continue;
            figure.Color = Color.White;
            figures.Add(figure);
            // The front row is drawn over the back one and a little smaller, the rows' spread grows with their size.
            bool inFront = i < front;
            int row = inFront ? front : back;
            // A row of one (a crew below the pickers' least) stands in the middle.
            float t = row > 1 ? (inFront ? i : i - front) / (float)(row - 1) : 0.5f;
            float s = Math.Clamp(row / 5f * 1.3f, 0f, 1f) * (inFront ? 0.85f : 1f);
            member.Transform.LocalPosition = new Vector3(s * BgWidth.Lerp(t), inFront ? -yOffset : yOffset, inFront ? -1.5f : -1f);
        }

        MarkImpostors(figures, impostors);
    }

    public void SetMap(int mapId)
    {
        if (Background is null || MapBackgrounds.Length == 0) return;
        Background.Sprite = MapBackgrounds[((mapId % MapBackgrounds.Length) + MapBackgrounds.Length) % MapBackgrounds.Length];
    }

    // Walks round the unmarked figures giving each a 1-in-n chance, so every figure is as likely to be picked.
    // Asking for as many impostors as figures or more marks them all rather than walking for ever.
    private static void MarkImpostors(List<SpriteRenderer> unmarked, int impostors)
    {
        int marked = 0, k = 0;
        while (marked < impostors && unmarked.Count > 0)
        {
            if (BoolRange.Next(1f / unmarked.Count))
            {
                unmarked[k].Color = s_impostor;
                unmarked.RemoveAt(k);
                marked++;
            }
            if (unmarked.Count > 0) k = (k + 1) % unmarked.Count;
        }
    }
}
