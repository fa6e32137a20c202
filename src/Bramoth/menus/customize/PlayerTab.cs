using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Menus.Customize;

/// <summary>
/// The colour panel: the twelve player colours in four rows of three. A colour anybody in the game wears,
/// this player and those who left included, is marked taken and refuses a click; a free one is stored at
/// once and asked of the host, whose answer the preview shows when it arrives.
/// </summary>
public sealed class PlayerTab : CustomizeTab
{
    public FloatRange XRange = new(1.5f, 3f);
    public FloatRange YRange = new(-1f, -3f);

    public readonly HashSet<int> AvailableColors = new();

    /// <summary>Scene data: the mark of a taken colour.</summary>
    public ChipMark TakenMark = new(null, new Color(0.08f, 0.07f, 0.11f, 0.7f), true);

    private static int ColorCount => Palette.PlayerColors.Length;

    protected override void Show()
    {
        ShowPreview();
        float rows = ColorCount / 3f;
        for (int i = 0; i < ColorCount; i++)
        {
            int c = i % 3, r = i / 3;
            var position = new Vector3(XRange.Lerp(c * 0.5f), YRange.Lerp(1f - r / rows), -1f);
            int colour = i;
            var chip = MakeChip(position, TakenMark, () => SelectColor(colour));
            chip.Content!.SetHat(Swatch, 0);
            chip.Content.Color = Palette.PlayerColors[i];
            chip.Content.Transform.LocalScale = new Vector3(0.56f, 0.56f, 1f);
        }

        Frame();
    }

    /// <summary>Recomputes which colours are free and repaints the preview in the colour the host gave.</summary>
    public void UpdateAvailableColors()
    {
        int colour = LocalColor;
        PlayerControl.SetPlayerMaterialColors(colour, DemoImage);
        PlayerControl.SetPetImage(SaveManager.GetLastPet(), colour, PetImage);
        HatImage?.SetColor(colour);
        AvailableColors.Clear();
        for (int i = 0; i < ColorCount; i++) AvailableColors.Add(i);
        if (GameData.Instance is not { } data) return;
        foreach (var record in data.AllPlayers) AvailableColors.Remove(record.ColorId);
    }

    /// <summary>A free colour is stored and asked for; a taken one, this player's own included, is ignored.</summary>
    public void SelectColor(int colorId)
    {
        UpdateAvailableColors();
        if (!AvailableColors.Remove(colorId)) return;
        SaveManager.SetBodyColor((byte)colorId);
        PlayerControl.LocalPlayer?.CmdCheckColor((byte)colorId);
    }

    // Runs every frame while shown.
    protected override void Update() => Frame();

    private void Frame()
    {
        UpdateAvailableColors();
        for (int i = 0; i < ColorChips.Count; i++) ColorChips[i].InUseForeground?.SetActive(!AvailableColors.Contains(i));
    }

    private static HatBehaviour? s_swatch;

    // A plain tile that the chip's colour tints: drawn by the front layer alone, in the plain material.
    private static HatBehaviour Swatch => s_swatch ??= new() { Name = "swatch", InFront = true, MainImage = Sprite.Create(Texture2D.White, 1f) };
}
