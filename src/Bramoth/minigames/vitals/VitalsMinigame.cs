using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Minigames.Vitals;

/// <summary>
/// One small panel per player of the game, in the game data's order: alive with a beating line, dead with a
/// flat red one, or gone. A body still lying about tells a fresh death from an old one: a death whose body was
/// cleared away (a meeting came since) reads as gone.
/// </summary>
public sealed class VitalsMinigame : TaskPanel
{
    public const float FirstX = -2.7f;
    public const float Step = 0.6f;

    // Tall enough for the figure, its colour's name and a heartbeat that reads at a glance.
    private const float FaceHeight = 2.8f;

    public Sprite? VitalBgAlive;
    public Sprite? VitalBgDead;
    public Sprite? VitalBgDiscon;
    public VitalsPanel[] panels = [];
    public IntRange BeatRange = new(1, 5);
    public TextRenderer? SabText;

    public static VitalsMinigame CreateTemplate()
    {
        var game = PanelKit.Template<VitalsMinigame>("VitalsMinigame");
        game.VitalBgAlive = Art.Sprite(ArtNames.VitalsAlive);
        game.VitalBgDead = Art.Sprite(ArtNames.VitalsDead);
        game.VitalBgDiscon = Art.Sprite(ArtNames.VitalsDisconnected);
        return game;
    }

    protected override void Build()
    {
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Vitals",
            Children = { MonitorKit.Notice(l => SabText = l.Text), PanelKit.CloseButton(Close) },
        }.BuildOn(SceneObject);
    }

    /// <summary>Whether the notice stands in for the panels.</summary>
    public bool NoticeShown => SabText is not null && SabText.SceneObject.ActiveSelf && SabText.Enabled;

    // A monitor: it only shows, and nothing about it is ever solved.
    protected override bool IsSolved() => false;

    protected override void Deal()
    {
        var records = GameData.Instance?.AllPlayers ?? [];
        var bodies = SceneObject.Host.Scenes.FindAll<DeadBody>().Select(b => b.ParentId).ToHashSet();
        panels = new VitalsPanel[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var panel = MakePanel(i);
            PlayerControl.SetPlayerMaterialColors(record.ColorId, panel.PlayerImage);
            panel.Text!.Text = record.ColorId < Palette.ShortColorNames.Length ? Palette.ShortColorNames[record.ColorId] : "";
            if (record.Disconnected || (record.IsDead && !bodies.Contains(record.PlayerId))) SetDiscon(panel);
            else if (record.IsDead) SetDead(panel);
            else
            {
                panel.Cardio!.Offset = IntRange.Next(0, 64);
                panel.Cardio.beats = BeatRange.Next();
                panel.Cardio.SetAlive();
            }

            panels[i] = panel;
        }
    }

    protected override void Tick()
    {
        if (NoticeShown && !MonitorKit.AnyCommsRepair()) ShowPanels(true);
        else if (!NoticeShown && MonitorKit.CommsDown()) ShowPanels(false);

        var records = GameData.Instance?.AllPlayers;
        if (records is null) return;
        for (int i = 0; i < panels.Length && i < records.Count; i++)
        {
            var panel = panels[i];
            if (records[i].Disconnected && !panel.IsDiscon) SetDiscon(panel);
            else if (records[i].IsDead && !panel.IsDead && !panel.IsDiscon) SetDead(panel);
        }
    }

    private void ShowPanels(bool on)
    {
        SabText?.SceneObject.SetActive(!on);
        foreach (var panel in panels) panel.SceneObject.SetActive(on);
    }

    private void SetDiscon(VitalsPanel panel)
    {
        panel.IsDead = false;
        panel.IsDiscon = true;
        if (panel.Background is not null) panel.Background.Sprite = VitalBgDiscon;
        panel.Cardio?.SceneObject.SetActive(false);
    }

    private void SetDead(VitalsPanel panel)
    {
        panel.IsDead = true;
        panel.IsDiscon = false;
        if (panel.Background is not null) panel.Background.Sprite = VitalBgDead;
        panel.Cardio?.SetDead();
    }

    // One row from the left, not centred: the first panel always stands at the same place.
    private VitalsPanel MakePanel(int i)
    {
        SpriteRenderer? figure = null, background = null;
        TextRenderer? text = null;
        // The kit lays out what it builds, so the panel's place is kept by a plain holder around it.
        var holder = new SceneObject("Vital" + i, Transform);
        holder.Transform.LocalPosition = new Vector3(FirstX + Step * i, -0.15f, -1f);
        var root = new UiPanel
        {
            Name = "Face", Size = new Vector2(0.56f, FaceHeight),
            Children =
            {
                new UiImage(VitalBgAlive) { Name = "Background", Size = new Vector2(0.56f, FaceHeight), Bind = b => background = b.Image },
                MonitorKit.Figure("Figure", new Vector2(0.46f, 0.56f), new Vector2(0, 0.95f), b => figure = b.Image),
                new UiLabel { Name = "Colour", TextSize = UiTextSize.Small, Size = new Vector2(0.54f, 0.25f), Offset = new Vector2(0, 0.45f), Depth = -0.1f, Align = UiAlign.Centre, Bind = l => text = l.Text },
            },
        }.Build(holder.Transform);
        var panel = holder.AddComponent<VitalsPanel>();
        panel.PlayerImage = figure;
        panel.Background = background;
        panel.Text = text;
        var line = new SceneObject("Cardio", holder.Transform);
        line.Transform.LocalPosition = new Vector3(0, -0.5f, -0.2f);
        line.AddComponent<LineRenderer>().Width = 0.03f;
        panel.Cardio = line.AddComponent<VertLineBehaviour>();
        panel.Cardio.Lay(new FloatRange(-0.2f, 0.2f), new FloatRange(-0.75f, 0.75f));
        return panel;
    }
}
