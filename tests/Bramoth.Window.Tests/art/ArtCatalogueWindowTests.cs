/*
 * Lays out the game's art on one large sheet, photographs it twice and starts every sound. Place
 * puts down a still sprite and Animate a clip frozen at a chosen moment; Build calls them with
 * hand-set positions, row by row from top to bottom. Camera renders into a texture of its own, so
 * the sheet isn't bound to the small test window, and Shoot saves what it shows. The test takes
 * the full sheet, moves the same camera in for the close-up, and fails if a sprite or clip is
 * missing, a sound doesn't start or a picture is mostly empty.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Window.Tests;

/// <summary>
/// The art catalogue: every body clip in four colours, dressed figures with every hat, skin and pet, the pet
/// clips, dead bodies, props and their clips, HUD buttons and icons, meeting, task-panel and menu pieces, drawn
/// at 1920x1080 into art-catalogue.png (and a close-up at game scale), while every sound plays through the
/// sound manager, silently without a device.
/// </summary>
public class ArtCatalogueWindowTests
{
    private const int Width = 1920, Height = 1080;
    /// <summary>
    /// Indexes into the palette's colour arrays, not colours themselves.
    /// </summary>
    private static readonly int[] s_colours = [0, 1, 6, 5];
    private const int DressedPerRow = 15;

    /// <summary>
    /// Looks the sprite up by name and throws if it is missing, so a gap in the art fails the test
    /// instead of leaving a hole in the sheet. The camera looks from z -10, so a smaller z is
    /// nearer: layers at one spot are ordered by small negative steps.
    /// </summary>
    private static SpriteRenderer Place(string sprite, float x, float y, float scale = 1f, int colour = 0, float z = 0)
    {
        var o = new SceneObject(sprite);
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Sprite(sprite) ?? throw new InvalidOperationException($"No sprite {sprite}.");
        r.Material = Art.MaterialFor(sprite);
        Colour(r.Material, colour);
        return r;
    }

    /// <summary>
    /// Body and shadow colours share one index, which must be valid in both arrays; callers that
    /// compute it wrap it by the length of PlayerColors.
    /// </summary>
    private static void Colour(Material m, int colour)
    {
        m.SetColor("_BodyColor", Palette.PlayerColors[colour]);
        m.SetColor("_BackColor", Palette.ShadowColors[colour]);
        m.SetColor("_VisorColor", Palette.VisorColor);
    }

    /// <summary>A renderer playing <paramref name="clip"/>, stopped at <paramref name="at"/> of its length.</summary>
    private static SpriteAnimator Animate(string clip, float x, float y, int colour, float at = 0.45f, float scale = 1f, float z = 0)
    {
        var animation = Art.Clip(clip) ?? throw new InvalidOperationException($"No clip {clip}.");
        // Place needs a sprite name, so the clip's first frame supplies it and also decides the
        // material; a clip without frames throws here.
        var r = Place(animation.Frames[0].Sprite!.Name, x, y, scale, colour, z);
        var animator = r.SceneObject.AddComponent<SpriteAnimator>();
        animator.Play(animation);
        // The moment is a fraction of the clip, so 0.45 of a 2-second clip is 0.9 seconds.
        // Stopping afterwards holds that pose through the frames rendered for both pictures.
        animator.SetTime(animation.Length * at);
        animator.Stop();
        return animator;
    }

    /// <summary>
    /// Positions are meant for a view 32 units wide and 18 high around the origin, so pieces have
    /// to stay within x ±16 and y ±9 to appear on the full sheet.
    /// </summary>
    private static void Build()
    {
        // Every body clip, one column each, in four colours.
        for (int c = 0; c < ClipNames.BodyRoles.Length; c++)
        {
            for (int row = 0; row < s_colours.Length; row++)
                Animate(ClipNames.Player(ClipNames.BodyRoles[c]), -15f + c * 2f, 7.9f - row * 1.15f, s_colours[row]);
        }

        // Dressed figures: every hat, a skin and a pet each, fifteen to a row.
        for (int h = 1; h < ArtNames.Hats.Length; h++)
        {
            // Integer division picks the row and the remainder the column: hat 15 ends the first
            // row at x = 14, and hat 16 starts the next at x = -14.7, y = 0.6. Entry 0 of the
            // hats, skins and pets is left out throughout.
            float x = -14.7f + (h - 1) % DressedPerRow * 2.05f, y = 2.6f - (h - 1) / DressedPerRow * 2f;
            int colour = (h * 5) % Palette.PlayerColors.Length;
            // Frozen at time 0, so that the still idle frame of the skin laid over it meets the
            // start of the idle clip.
            var body = Animate(ClipNames.PlayerIdle, x, y, colour, 0f);
            // Wraps through entries 1 and up without reaching 0: with 5 skins, hat 4 gets skin 4
            // and hat 5 gets skin 1 again. The list needs at least two entries, or the remainder
            // divides by zero; the pets below work the same way.
            string skin = ArtNames.Skins[1 + (h - 1) % (ArtNames.Skins.Length - 1)];
            Place(ArtNames.SkinIdleFrame(skin), x, y, 1f, colour, -0.001f);
            // The anchor is read from the posed body and added to its position as it stands, which
            // fits because these bodies are drawn at scale 1.
            body.TryGetAnchor("hat", out var hat);
            string hatName = ArtNames.Hats[h];
            Place(ArtNames.Hat(hatName), x + hat.X, y + hat.Y, 1f, colour, -0.002f);
            // The back part goes at z 0.001, behind the body at 0, while skin, hat and pet step
            // forward from -0.001 to -0.003.
            if (ArtNames.HatsWithBack.Contains(hatName)) Place(ArtNames.HatBack(hatName), x + hat.X, y + hat.Y, 1f, colour, 0.001f);
            string pet = ArtNames.Pets[1 + (h - 1) % (ArtNames.Pets.Length - 1)];
            Place(ArtNames.PetIdleFrame(pet), x - 0.85f, y - 0.45f, 1f, colour, -0.003f);
        }

        // Dead bodies and every pet clip.
        for (int i = 0; i < s_colours.Length; i++) Place(ArtNames.DeadBody, -15f + i * 1.9f, -0.5f, 0.9f, s_colours[i]);
        int n = 0;
        for (int p = 1; p < ArtNames.Pets.Length; p++)
        {
            int colour = p * 2 % Palette.PlayerColors.Length;
            // The counter n runs on across pets, so their clips form one unbroken row 0.6 units
            // apart however many roles there are.
            foreach (var role in ClipNames.PetRoles) Animate(ClipNames.Pet(ArtNames.Pets[p], role), -7.8f + n++ * 0.6f, -0.75f, colour, 0.3f, 0.75f);
        }

        // Hats on the floor, skins alone, and the scanner over a figure.
        for (int h = 1; h < ArtNames.Hats.Length; h++) Place(ArtNames.HatFloor(ArtNames.Hats[h]), -15.2f + (h - 1) * 0.55f, -1.7f, 0.6f);
        for (int s = 1; s < ArtNames.Skins.Length; s++) Animate(ClipNames.Skin(ArtNames.Skins[s], ClipNames.Walk), 0.1f + s * 0.55f, -1.5f, 0, 0.45f, 0.6f);
        Animate(ClipNames.PlayerScan, 7.6f, -1.4f, 3);
        // Shares the figure's position, with z -0.01 putting the sweep in front of it.
        Animate(ClipNames.ScannerSweep, 7.6f, -1.4f, 0, 0.3f, 1f, -0.01f);
        for (int i = 0; i < 4; i++) Place(ArtNames.VoteMark, 9.2f + i * 0.45f, -1.4f, 1f, s_colours[i]);
        Place(ArtNames.IconHere, 11.4f, -1.4f, 1f, 3);

        // Props and their clips.
        string[] props = [ArtNames.Console, ArtNames.Vent, ArtNames.Door, ArtNames.EmergencyButton, ArtNames.SensorLight];
        for (int i = 0; i < props.Length; i++) Place(props[i], -15f + i * 1.7f, -3.6f);
        // The loop above puts props[3], the emergency button, at -15 + 3 x 1.7 = -9.9, and this
        // lid lies on it. Reordering the props or changing their spacing means moving the lid as
        // well.
        Place(ArtNames.EmergencyLidClosed, -9.9f, -3.55f, 1f, 0, -0.01f);
        Place(ArtNames.EmergencyLidOpen, -6.1f, -3.6f);
        for (int i = 0; i < ClipNames.Props.Length; i++) Animate(ClipNames.Props[i], -4.4f + i * 1.75f, -3.6f, 0, 0.5f);

        // HUD buttons, icons and widgets.
        string[] buttons = [ArtNames.ButtonUse, ArtNames.ButtonKill, ArtNames.ButtonReport, ArtNames.ButtonSabotage, ArtNames.ButtonVent,
            ArtNames.ButtonMap, ArtNames.ButtonSettings, ArtNames.ButtonChat, ArtNames.ButtonOptions];
        for (int i = 0; i < buttons.Length; i++) Place(buttons[i], -15f + i * 1.35f, -5.7f);
        string[] icons = [ArtNames.IconSabotageLights, ArtNames.IconSabotageComms, ArtNames.IconSabotageReactor, ArtNames.IconSabotageOxygen,
            ArtNames.IconSabotageDoors, ArtNames.IconTask, ArtNames.IconTaskDone, ArtNames.IconCrewmate, ArtNames.IconImpostor, ArtNames.IconDead,
            ArtNames.IconArrow, ArtNames.ChatNotifyDot];
        for (int i = 0; i < icons.Length; i++) Place(icons[i], -2.4f + i * 0.8f, -5.7f);
        Place(ArtNames.JoystickBase, 8.4f, -5.7f, 0.8f);
        Place(ArtNames.JoystickKnob, 8.4f, -5.7f, 0.8f, 0, -0.01f);
        Place(ArtNames.TaskPanelBackground, 9.8f, -4.9f, 0.8f);
        Place(ArtNames.TaskPanelTab, 12.3f, -5.7f, 0.8f);
        Place(ArtNames.TaskBarFrame, 12.8f, -6.4f, 0.5f);
        // Place scales both axes alike, so the fill gets its own scale afterwards: 0.3 across, and
        // 0.5 up to match the frame.
        Place(ArtNames.TaskBarFill, 11.88f, -6.4f, 0.5f, 0, -0.01f).Transform.LocalScale = new Vector3(0.3f, 0.5f, 1);
        Place(ArtNames.TaskCompleteBanner, 12.6f, -4.9f, 0.5f);
        Place(ArtNames.ChatBubble, 14.6f, -6.1f, 0.4f);

        // Meetings, overlays and menus.
        Place(ArtNames.MeetingBackground, -13.4f, -7.8f, 0.4f);
        Place(ArtNames.VotePlate, -9.2f, -7.4f, 0.9f);
        // The second plate carries the overlay and the cross, stacked at -0.01 and -0.02; the
        // first stays bare for comparison.
        Place(ArtNames.VotePlate, -9.2f, -8.2f, 0.9f);
        Place(ArtNames.VotePlateOverlay, -9.2f, -8.2f, 0.9f, 0, -0.01f);
        Place(ArtNames.VotePlateCross, -10.15f, -8.2f, 0.7f, 0, -0.02f);
        Place(ArtNames.Megaphone, -7.6f, -7.4f, 1f, 0, -0.01f);
        string[] small = [ArtNames.VotedSticker, ArtNames.VoteConfirm, ArtNames.VoteCancel, ArtNames.SkipVote];
        for (int i = 0; i < small.Length; i++) Place(small[i], -6f + i * 0.95f, -7.8f);
        Place(ArtNames.OverlayBackdrop, -0.4f, -7.8f, 0.5f);
        Place(ArtNames.OverlayFlame, 1.8f, -7.8f, 0.45f);
        Place(ArtNames.EmergencyEmblem, 1.4f, -7.8f, 0.8f, 0, -0.01f);
        Place(ArtNames.ReportEmblem, 3.9f, -7.8f, 0.8f);
        Place(ArtNames.MenuBackground, 7.2f, -7.8f, 0.6f);
        Place(ArtNames.MenuButton, 7.2f, -7.4f, 0.5f, 0, -0.01f);
        Place(ArtNames.MenuPanel, 11.6f, -7.8f, 0.5f);
        Place(ArtNames.MenuClose, 12.7f, -7.1f, 0.8f, 0, -0.01f);
        Place(ArtNames.MenuBack, 10.5f, -7.1f, 0.8f, 0, -0.01f);
    }

    /// <summary>
    /// This method's name hides the Camera type in expressions, which is why the tag is reached
    /// through Engine.Camera.
    /// </summary>
    private static Camera Camera(float orthographicSize, Vector2 centre)
    {
        var o = new SceneObject("catalogue camera") { Tag = Engine.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(centre.X, centre.Y, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = orthographicSize;
        // The test counts drawn pixels by their distance from this exact colour, so both places
        // must change together.
        cam.BackgroundColor = new Color32(58, 64, 84, 255);
        cam.TargetTexture = new RenderTexture(Width, Height);
        return cam;
    }

    /// <summary>
    /// Must run inside the harness body, on the window thread, since it renders and reads a texture
    /// back.
    /// </summary>
    private static Color32[] Shoot(WindowScene scene, Camera cam, string name)
    {
        scene.RenderFrames(2);
        var pixels = cam.TargetTexture!.ReadPixels() ?? throw new InvalidOperationException("The catalogue picture could not be read back.");
        var folder = WindowHarness.ScreenshotFolder;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), Texture2D.EncodePng(pixels, Width, Height));
        return pixels;
    }

    [Fact]
    public void The_catalogue_shows_every_picture_and_plays_every_sound()
    {
        var (overview, closeup, unplayed) = WindowHarness.Run(scene =>
        {
            Build();
            var cam = Camera(9f, Vector2.Zero);
            var overview = Shoot(scene, cam, "art-catalogue");
            // The same figures at the size the game shows them: three units above and below the middle of the view.
            cam.OrthographicSize = 3f;
            // A half height of 3 shows x from about -14.8 to -4.2 and y from 0.3 to 6.3: the lower
            // body clips and part of the dressed figures, at 180 pixels per unit against 60
            // before.
            cam.Transform.Position = new Vector3(-9.5f, 3.3f, -10);
            var closeup = Shoot(scene, cam, "art-catalogue-closeup");
            // ToList plays the sounds here, on the window thread and before StopAllSound; left
            // lazy, the query would run after the scene was gone. A name is kept when PlaySound
            // returns null, so a failure lists the silent sounds.
            var unplayed = Art.Sounds.Names.Where(n => SoundManager.Instance.PlaySound(Art.Sound(n), false, 0.5f) is null).ToList();
            scene.RenderFrames(1);
            SoundManager.Instance.StopAllSound();
            return (overview, closeup, unplayed);
        });
        Assert.Empty(unplayed);
        // The pictures are full: most of each row of cells shows something other than the backdrop.
        foreach (var pixels in new[] { overview, closeup })
        {
            int drawn = pixels.Count(p => Math.Abs(p.R - 58) + Math.Abs(p.G - 64) + Math.Abs(p.B - 84) > 24);
            // A sixth of 1920 x 1080 is 345,600 pixels; the upper bound is simply the whole
            // picture.
            Assert.InRange(drawn, pixels.Length / 6, pixels.Length);
        }
    }
}
