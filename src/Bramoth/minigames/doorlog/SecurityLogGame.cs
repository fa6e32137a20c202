using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Minigames.Doorlog;

/// <summary>
/// The door-sensor log as a scrolling list, oldest at the top. The list is rebuilt whole, only when the log
/// says it has news; a reader at the bottom follows new lines, one who scrolled up stays put.
/// </summary>
public sealed class SecurityLogGame : TaskPanel
{
    // A reader this close to the bottom still counts as following the newest lines.
    private const float FollowFraction = 0.95f;

    private const float BandWidth = 5.4f;

    public SecurityLogBehaviour? SecLog;
    public Scroller? scroller;
    public float ScreenHeight = 4f;
    public float EntryHeight = 0.4f;
    public TextRenderer? SabText;

    /// <summary>The views in use and the spare ones, reused by every rebuild.</summary>
    public readonly List<LogEntryBubble> Shown = new();

    private readonly List<LogEntryBubble> _spare = new();
    private Transform? _content;
    private Transform? _lines;

    public static SecurityLogGame CreateTemplate() => PanelKit.Template<SecurityLogGame>("SecurityLogGame");

    public bool NoticeShown => SabText is not null && SabText.SceneObject.ActiveSelf && SabText.Enabled;

    // A monitor: it only shows, and nothing about it is ever solved.
    protected override bool IsSolved() => false;

    protected override void Deal()
    {
    }

    protected override void Build()
    {
        if (!SceneObject.IsTemplate) SecLog = Services.Find<ISecurityLog>() as SecurityLogBehaviour;
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Door log",
            Children =
            {
                new UiScroll
                {
                    Name = "List", Size = new Vector2(5.6f, ScreenHeight), Offset = new Vector2(0, -0.1f),
                    Bind = s =>
                    {
                        scroller = s.Scroller;
                        _content = s.Content;
                    },
                },
                MonitorKit.Notice(l => SabText = l.Text),
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
        if (scroller is not null) scroller.allowY = true;
        // The lines hang from the top of the scrolled content, whose own origin is the list's middle.
        var lines = new SceneObject("Lines", _content ?? Transform);
        lines.Transform.LocalPosition = new Vector3(0, ScreenHeight / 2f - EntryHeight / 2f, 0);
        _lines = lines.Transform;
        if (SceneObject.IsTemplate) return;
        if (MonitorKit.AnyCommsRepair()) SabText?.SceneObject.SetActive(true);
        else RefreshLog();
    }

    protected override void Tick()
    {
        if (MonitorKit.AnyCommsRepair())
        {
            if (NoticeShown) return;
            ReclaimAll();
            SabText?.SceneObject.SetActive(true);
            return;
        }

        if (NoticeShown)
        {
            SabText?.SceneObject.SetActive(false);
            RefreshLog();
        }
        else if (SecLog is { HasNew: true })
        {
            SecLog.HasNew = false;
            RefreshLog();
        }
    }

    public void RefreshLog()
    {
        ReclaimAll();
        int k = 0;
        foreach (var entry in SecLog?.LogEntries ?? [])
        {
            if (GameData.Instance?.GetPlayerById(entry.PlayerId) is not { } record)
            {
                Log.Info($"Couldn't find player {entry.PlayerId} for log");
                continue;
            }

            var view = Take();
            PlayerControl.SetPlayerMaterialColors(record.ColorId, view.HeadImage);
            string where = PanelKit.Text((StringNames)((int)StringNames.LogNorth + (int)entry.Location));
            string line = PanelKit.Text(StringNames.SecLogEntry, record.PlayerName, where);
            if (view.Text is not null && view.Text.Text != line) view.Text.Text = line;
            if (view.Background is not null) view.Background.Color = SecLog!.BarColor(entry.Location);
            view.Transform.LocalPosition = new Vector3(0, -EntryHeight * k, 0);
            k++;
        }

        if (scroller is null) return;
        float bottom = MathF.Max(0f, EntryHeight * k - ScreenHeight);
        float fraction = scroller.GetScrollPercY();
        scroller.YBounds = new FloatRange(0f, bottom);
        if (fraction > FollowFraction) scroller.ScrollPercentY(1f);
    }

    private void ReclaimAll()
    {
        foreach (var view in Shown)
        {
            view.SceneObject.SetActive(false);
            _spare.Add(view);
        }

        Shown.Clear();
    }

    private LogEntryBubble Take()
    {
        LogEntryBubble view;
        if (_spare.Count > 0)
        {
            view = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            view.SceneObject.SetActive(true);
        }
        else view = MakeBubble();

        Shown.Add(view);
        return view;
    }

    // The kit lays out what it builds around its root, so each line's place is its holder's.
    private LogEntryBubble MakeBubble()
    {
        var holder = new SceneObject("Entry", _lines ?? Transform);
        var bubble = holder.AddComponent<LogEntryBubble>();
        new UiPanel
        {
            Name = "Face", Size = new Vector2(BandWidth, EntryHeight - 0.04f),
            Children =
            {
                new UiBox { Name = "Band", Fill = Color.White, Size = new Vector2(BandWidth, EntryHeight - 0.04f), Bind = b => bubble.Background = b.Face },
                MonitorKit.Figure("Head", new Vector2(0.3f, 0.32f), new Vector2(-BandWidth / 2f + 0.3f, 0), i => bubble.HeadImage = i.Image),
                // Small text: the longest name passing the longest sensor's door still fits the band.
                new UiLabel
                {
                    Name = "Line", TextSize = UiTextSize.Small, Size = new Vector2(BandWidth - 0.7f, 0.32f), Origin = Anchor.CentreLeft,
                    Offset = new Vector2(-BandWidth / 2f + 0.55f, 0), Depth = -0.1f, Bind = l => bubble.Text = l.Text,
                },
            },
        }.Build(holder.Transform);
        return bubble;
    }
}
