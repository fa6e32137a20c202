using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

// The winners in a V: this device's player first and in front, the others alternating right and left behind,
// each a little smaller and higher than the pair before.
public sealed partial class EndGameManager
{
    /// <summary>The body of a dead winner.</summary>
    public Sprite? GhostSprite;

    /// <summary>Vertical base of the V.</summary>
    public float BaseY = -0.25f;

    /// <summary>Where the winners stand.</summary>
    public Transform? Figures;

    /// <summary>The winners' figures, in the order they stand.</summary>
    public List<PoolablePlayer> Winners { get; } = new();

    /// <summary>The names shown over the figures, for the tests: in the order the figures stand.</summary>
    public List<TextRenderer> NameLabels { get; } = new();

    private const float NameHeight = 1.5f;

    // A ghost's body and hat both let what stands behind show through.
    private static readonly Color s_ghostLook = new(1f, 1f, 1f, 0.5f);

    private void PlaceFigures(List<WinningPlayerData> winners, bool crewWon)
    {
        if (Figures is null) return;
        var ordered = winners.OrderBy(w => w.IsYou ? -1 : 0).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var winner = ordered[i];
            int d = (i + 1) / 2;
            float side = i % 2 == 1 ? 0.8f : -0.8f;
            var figure = PoolablePlayer.Create(Figures, "Winner" + i);
            figure.SceneObject.Layer = Layers.UI;
            // Our interface sits in a tenth of the depth the layout was drawn for, so the front figure stays
            // behind the black cover.
            figure.Transform.LocalPosition = 1.25f * new Vector3(side * d * (1f - 0.035f * d), BaseY - 0.25f + 0.1f * d, (i == 0 ? -0.8f : -0.1f) + 0.001f * d);
            float scale = 1.25f * (1f - 0.075f * d);
            figure.Transform.LocalScale = new Vector3(scale, scale, 1f);
            figure.Dress(winner.ColorId, winner.HatId, winner.SkinId, winner.PetId);
            if (winner.IsDead) Ghost(figure, flipped: i % 2 == 1);
            else figure.SetFlipX(i % 2 == 0);
            BehindEveryFigure(figure.PetSlot, d);
            Winners.Add(figure);
            if (!crewWon) NameLabels.Add(NameOver(figure, winner, scale));
        }
    }

    // Every pet stands behind every winner, the nearer pairs' pets in front of the farther ones': a pet at the
    // feet of a winner in front would stand over the faces of those behind.
    private void BehindEveryFigure(SpriteRenderer? pet, int pair)
    {
        if (pet is null || Figures is null) return;
        var p = pet.Transform.Position;
        pet.Transform.Position = new Vector3(p.X, p.Y, Figures.Position.Z + 0.001f * (1 + pair));
    }

    // A ghost wears no skin, and its hat shows through like its body.
    private void Ghost(PoolablePlayer figure, bool flipped)
    {
        if (figure.Body is not null && GhostSprite is not null) figure.Body.Sprite = GhostSprite;
        if (figure.Body is not null) figure.Body.Color = s_ghostLook;
        if (figure.SkinSlot is not null) figure.SkinSlot.Sprite = null;
        figure.SetDeadFlipX(flipped);
        if (figure.HatSlot is not null) figure.HatSlot.Color = s_ghostLook;
    }

    private static TextRenderer NameOver(PoolablePlayer figure, WinningPlayerData winner, float scale)
    {
        var label = new SceneObject("Name", figure.Transform) { Layer = Layers.UI };
        // Above the tallest hat and in front of every figure, so the neighbours' hats never cover a name.
        label.Transform.LocalPosition = new Vector3(0f, NameHeight, -0.5f);
        // Kept at its own size whatever the figure's.
        label.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        var text = label.AddComponent<TextRenderer>();
        text.scale = 0.45f;
        text.Centered = true;
        text.Text = TextRenderer.Escape(winner.Name);
        text.Color = winner.IsImpostor ? Palette.ImpostorRed : Color.White;
        // A dark rim keeps a red name readable over a red hat.
        text.MeshRenderer.Material.SetFloat("_OutlineWidth", 2f);
        return text;
    }
}
