using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Cardswipe;

// The reader across the top, the wallet at the bottom; the card is a direct child of the panel so that its x
// follows the pointer's x from the panel's centre.
public sealed partial class CardSlideGame
{
    /// <summary>Where the card lies in the wallet when the panel opens: its top shows above the pocket.</summary>
    public static readonly Vector2 WalletAt = new(-1.11f, -1.45f);

    protected override TaskTypes? Title => TaskTypes.SwipeCard;

    protected override void Build()
    {
        Picture(Transform, ArtNames.WalletBack, new Vector2(-1.11f, -1.45f), PlayDepth * 0.5f, "Wallet");
        Picture(Transform, ArtNames.WalletFront, new Vector2(-1.11f, -1.87f), PlayDepth * 1.5f, "Pocket");
        Block(Transform, new Vector2(0, 0.72f), new Vector2(6.1f, 0.08f), new Color(0.08f, 0.07f, 0.11f, 1), PlayDepth * 0.5f, "Slot");

        Picture(Transform, ArtNames.SwipeArrows, new Vector2(0.6f, -0.05f), PlayDepth * 0.5f, "Arrows");
        var card = Picture(Transform, ArtNames.SwipeCard, WalletAt, PlayDepth, "Card");
        card.Transform.LocalScale = Vector3.One * WalletScale;
        col = HitBox(card.SceneObject, new Vector2(1.5f, 0.95f));
        _card = Drags.Add(col, onMove: Slide, onDrop: _ => Drop(), onGrab: _ => dragTime = 0);

        var reader = Picture(Transform, ArtNames.CardReader, new Vector2(0, 1.08f), PlayDepth * 1.5f, "Reader");
        redLight = Picture(reader.Transform, ArtNames.CardLight, new Vector2(-2.69f, 0.01f), PlayDepth * 0.25f, "Red light");
        greenLight = Picture(reader.Transform, ArtNames.CardLight, new Vector2(-2.25f, 0.01f), PlayDepth * 0.25f, "Green light");
        redLight.Color = new Color(0.55f, 0.2f, 0.2f, 1);
        greenLight.Color = new Color(0.2f, 0.45f, 0.2f, 1);
        StatusText = CardMoves.Display(reader.Transform, new Vector2(0, 0.02f), 3.1f, 0.6f, "Status");
    }
}
