using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Tasklaptop;

/// <summary>
/// The free-play laptop, a small file browser: one folder per room with tasks, one file per task of the map in
/// its room, and at the root a file that toggles the impostor role. A file toggles its task for the local player.
/// </summary>
public sealed class TaskAdderGame : TaskPanel
{
    public const string ImpostorFileName = "Be_Impostor.exe";

    private const float ItemWidth = 0.95f;
    private const float ItemHeight = 1f;

    // Where an item's label starts below the item's middle, and the gap between rows.
    private const float LabelTop = 0.19f;
    private const float LabelLine = 0.26f;

    // Keeps a label clear of its item's frame line.
    private const float LabelInset = 0.06f;
    private const float RowGap = 0.1f;

    public TextRenderer? PathText;
    public Transform? TaskParent;
    public readonly List<TaskFolder> Heirarchy = new();
    public readonly List<Transform> ActiveItems = new();
    public float folderWidth = 1f;
    public float fileWidth = 1f;
    public float lineWidth = 5f;
    public string RootName = "Tasks";
    public TaskFolder? Root;

    public static TaskAdderGame CreateTemplate() => PanelKit.Template<TaskAdderGame>("TaskAdderGame");

    // The laptop only adds and drops tasks; it is never done.
    protected override bool IsSolved() => false;

    protected override void Build()
    {
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Laptop",
            Children =
            {
                new UiLabel { Name = "Path", Size = new Vector2(4.4f, 0.4f), Anchor = Anchor.TopCentre, Offset = new Vector2(0, -0.35f), Align = UiAlign.Left, Bind = l => PathText = l.Text },
                new UiButton("..") { Name = "Up", Size = new Vector2(0.55f, 0.45f), Anchor = Anchor.TopRight, Offset = new Vector2(-1.05f, -0.35f), OnClick = GoUpOne },
                new UiButton("\\") { Name = "Root", Size = new Vector2(0.55f, 0.45f), Anchor = Anchor.TopRight, Offset = new Vector2(-0.4f, -0.35f), OnClick = GoToRoot },
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
        var grid = new SceneObject("Items", Transform);
        grid.Transform.LocalPosition = new Vector3(-lineWidth / 2f, 0.7f, -0.2f);
        TaskParent = grid.Transform;
    }

    // Its console opens it for no task.
    protected override void Deal()
    {
        Root = NewFolder(RootName);
        var folders = new Dictionary<ShipSystemKind, TaskFolder>();
        var ship = Services.Find<ShipStatus>();
        foreach (var list in new[] { ship?.CommonTasks, ship?.LongTasks, ship?.NormalTasks })
        {
            AddTasksToFolders(Root, folders, (list ?? []).OfType<NormalPlayerTask>().ToArray());
        }

        // A stable sort: rooms of one name keep their order of creation.
        var sorted = Root.SubFolders.OrderBy(f => f.FolderName, StringComparer.CurrentCulture).ToList();
        Root.SubFolders.Clear();
        Root.SubFolders.AddRange(sorted);
        ShowFolder(Root);
    }

    public void AddTasksToFolders(TaskFolder root, Dictionary<ShipSystemKind, TaskFolder> folders, NormalPlayerTask[] tasks)
    {
        foreach (var task in tasks)
        {
            var key = task is DivertPowerTask divert ? divert.TargetSystem : task.StartAt;
            if (key == ShipSystemKind.LowerEngine) key = ShipSystemKind.UpperEngine;
            if (!folders.TryGetValue(key, out var folder))
            {
                folder = NewFolder(key == ShipSystemKind.UpperEngine ? TaskText.Get(StringNames.Engines) : TaskText.Name(key));
                folders[key] = folder;
                root.SubFolders.Add(folder);
            }

            folder.Children.Add(task);
        }
    }

    public void ShowFolder(TaskFolder folder)
    {
        Heirarchy.Add(folder);
        if (PathText is not null) PathText.Text = string.Concat(Heirarchy.Select(f => f.FolderName + "\\"));
        foreach (var item in ActiveItems) Destroy(item.SceneObject);
        ActiveItems.Clear();
        float x = 0, y = 0, rowHeight = 0;
        foreach (var sub in folder.SubFolders)
        {
            var item = FolderItem(sub);
            item.Transform.LocalPosition = new Vector3(x, y, 0);
            item.Transform.LocalScale = Vector3.One;
            rowHeight = MathF.Max(rowHeight, RowHeight(item.Text));
            x += folderWidth;
            if (x > lineWidth)
            {
                y -= rowHeight;
                rowHeight = 0;
                x = 0;
            }

            ActiveItems.Add(item.Transform);
        }

        // A stable sort: tasks of one kind keep their filing order.
        foreach (var task in folder.Children.OrderBy(t => (int)t.TaskType))
        {
            var item = FileItem(Label(task), false);
            item.MyTask = task;
            AddFileItem(item, ref x, ref y, ref rowHeight);
        }

        if (Heirarchy.Count == 1) AddFileItem(FileItem(ImpostorFileName, true), ref x, ref y, ref rowHeight);
    }

    public void AddFileItem(TaskAddButton item, ref float x, ref float y, ref float rowHeight)
    {
        item.Transform.SetParent(TaskParent, false);
        item.Transform.LocalPosition = new Vector3(x, y, 0);
        item.Transform.LocalScale = Vector3.One;
        rowHeight = MathF.Max(rowHeight, RowHeight(item.Text));
        x += fileWidth;
        if (x > lineWidth)
        {
            x = 0;
            y -= rowHeight;
            rowHeight = 0;
        }

        ActiveItems.Add(item.Transform);
    }

    public void GoUpOne()
    {
        if (Heirarchy.Count < 2) return;
        var up = Heirarchy[^2];
        Heirarchy.RemoveRange(Heirarchy.Count - 2, 2);
        ShowFolder(up);
    }

    public void GoToRoot()
    {
        if (Root is null) return;
        Heirarchy.Clear();
        ShowFolder(Root);
    }

    /// <summary>
    /// A task file's label: the kind's name; for a power diversion the room that receives it, for a weather node
    /// the node, since one room files all six.
    /// </summary>
    public static string Label(PlayerTask task) => task switch
    {
        DivertPowerTask divert => TaskText.Get(StringNames.DivertPowerTo, TaskText.Name(divert.TargetSystem)),
        WeatherNodeTask node => TaskText.Get(StringNames.FixWeatherNode) + " " + node.NodeName,
        _ => TaskText.Name(task.TaskType),
    };

    // An item takes its box, stretched where its label runs below it, and the gap to the next row.
    private static float RowHeight(TextRenderer? text) => ItemHeight / 2f + Below(text) + RowGap;

    // How far an item reaches below its middle: its box, or its label and a margin above the box's edge.
    private static float Below(TextRenderer? text)
    {
        if (text is null) return ItemHeight / 2f;
        text.RefreshMesh();
        return MathF.Max(ItemHeight / 2f, LabelTop + text.Height + LabelInset);
    }

    // A hidden record under the laptop; the items shown are copies that share its lists.
    private TaskFolder NewFolder(string name)
    {
        var o = new SceneObject(name, Transform);
        o.SetActive(false);
        var folder = o.AddComponent<TaskFolder>();
        folder.FolderName = name;
        return folder;
    }

    private TaskFolder FolderItem(TaskFolder record)
    {
        var o = new SceneObject(record.FolderName, TaskParent);
        var item = o.AddComponent<TaskFolder>();
        item.FolderName = record.FolderName;
        item.SubFolders = record.SubFolders;
        item.Children = record.Children;
        item.Parent = this;
        item.Text = BuildItem(o, ArtNames.LaptopFolder, item.OnClick, record.FolderName, null);
        return item;
    }

    private TaskAddButton FileItem(string label, bool impostor)
    {
        var o = new SceneObject(label, TaskParent);
        var item = o.AddComponent<TaskAddButton>();
        item.ImpostorTask = impostor;
        item.CheckImage = Art.Sprite(ArtNames.LaptopCheck);
        item.ExImage = Art.Sprite(ArtNames.LaptopCross);
        item.Text = BuildItem(o, ArtNames.LaptopFile, item.AddTask, label, r => item.Overlay = r);
        if (item.Overlay is not null) item.Overlay.Enabled = false;
        return item;
    }

    // An icon button with its label below and, for a file, the mark over the icon's corner. A long name (a power
    // diversion's room, a weather node) wraps below the icon between its words, a word too wide for the item
    // shrinking the name; a name of more lines than the box holds stretches the box down to take it.
    private static TextRenderer? BuildItem(SceneObject o, string icon, Action click, string label, Action<SpriteRenderer>? overlay)
    {
        TextRenderer? text = null;
        var panel = new UiPanel
        {
            Name = "Item", Size = new Vector2(ItemWidth, ItemHeight),
            Children =
            {
                new UiButton { Name = "Icon", Size = new Vector2(0.7f, 0.62f), Offset = new Vector2(0, 0.15f), Picture = Art.Sprite(icon), OnClick = click },
                new UiLabel(label)
                {
                    Name = "Label", Size = new Vector2(ItemWidth - 2 * LabelInset, LabelLine), Offset = new Vector2(0, -LabelTop - LabelLine / 2f),
                    TextSize = UiTextSize.Small, Align = UiAlign.Centre, Wrap = true, WholeWords = true, Bind = l => text = l.Text,
                },
            },
        };
        if (overlay is not null)
        {
            panel.Children.Add(new UiImage(Art.Sprite(ArtNames.LaptopCheck)) { Name = "Mark", KeepAspect = true, Size = new Vector2(0.36f, 0.36f), Offset = new Vector2(0.25f, 0.02f), Depth = -0.1f, Bind = i => overlay(i.Image!) });
        }

        var box = panel.Build(o.Transform).Layout;
        float stretch = Below(text) - ItemHeight / 2f;
        if (stretch <= 0) return text;
        // The box grows downward only: its parts keep their places from its top.
        box.Height = ItemHeight + stretch;
        box.Transform.LocalPosition -= new Vector3(0, stretch / 2f, 0);
        foreach (var part in box.Transform.Children)
        {
            if (part.SceneObject.GetComponent<UiLayout>() is { } layout) layout.Offset += new Vector2(0, stretch / 2f);
        }

        box.Relayout();
        return text;
    }
}
