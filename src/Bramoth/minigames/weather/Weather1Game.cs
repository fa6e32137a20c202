using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Weather;

/// <summary>
/// The weather node's maze: the player drags the node from the entry at the top left through the open passages
/// to the exit at the bottom right. The node cannot cross its own trail; letting go early sends it back.
/// Every opening makes a new maze.
/// </summary>
public sealed partial class Weather1Game : TaskPanel
{
    public MazeTileMap? BarrierMap;
    public Sprite? fillTile;
    public Sprite? controlTile;
    public Sprite? barrierTile;
    public SpriteRenderer? pulseCircle1;
    public SpriteRenderer? pulseCircle2;
    public string NodeMove = SoundNames.PanelButton;

    private MazeCell _controlCell = StartCell;
    private bool _dragging;
    private bool _built;

    public static Weather1Game CreateTemplate() => MakeTemplate<Weather1Game>("Weather node maze");

    /// <summary>The way through that the maze was made around.</summary>
    public HashSet<MazeCell> Path { get; private set; } = [];

    public MazeCell ControlCell => _controlCell;

    public bool Dragging => _dragging;

    // Titled with the node's repair rather than a task kind.
    protected override void Build()
    {
        Frame(this, new Vector2(6.4f, 4.6f), StringNames.FixWeatherNode);
        fillTile = Art.Sprite(ArtNames.MazeTrail);
        controlTile = Art.Sprite(ArtNames.MazeNode);
        barrierTile = Art.Sprite(ArtNames.MazeBarrier);
        var map = new SceneObject("Maze", Transform);
        BarrierMap = map.AddComponent<MazeTileMap>();
        float size = BarrierMap.CellSize;
        // The grid's middle cell (-1, 0) sits a little below the panel's middle, clear of the title.
        map.Transform.LocalPosition = new Vector3(0.5f * size, -0.15f - 0.5f * size, PlayDepth * 3);
        Block(Transform, new Vector2(0, -0.15f), new Vector2((MaxX - MinX + 1.6f) * size, (MaxY - MinY + 1.6f) * size), new Color(0.1f, 0.1f, 0.17f, 1), PlayDepth * 0.5f, "Board");
        for (int x = MinX; x <= MaxX; x++)
        {
            for (int y = MinY; y <= MaxY; y++)
            {
                var cell = new MazeCell(x, y);
                if (!IsOpenCell(cell)) continue;
                var centre = Xy(BarrierMap.CellCentre(cell) - Transform.Position);
                Block(Transform, centre, new Vector2(size * 0.96f, size * 0.96f), new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 2, $"Floor {cell}");
            }
        }

        BarrierMap.SetTile(StartCell, controlTile);
        pulseCircle1 = Pulse("Node marker", BarrierMap.CellCentre(StartCell));
        pulseCircle2 = Pulse("Exit marker", BarrierMap.CellCentre(GoalCell));
    }

    private SpriteRenderer Pulse(string name, Vector3 world)
    {
        var ring = Picture(Transform, ArtNames.MazeNode, Xy(world - Transform.Position), PlayDepth * 2.5f, name);
        ring.Color = new Color(0.24f, 0.77f, 0.71f, 0.35f);
        ring.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
        return ring;
    }

    protected override void OnEnable()
    {
        if (_built) return;
        _built = true;
        BuildMaze();
    }

    // The maze is made as the panel first shows, so each opening deals a new one there.
    protected override void Deal()
    {
    }

    protected override bool IsSolved() => BarrierMap is not null && BarrierMap.GetTile(GoalCell) == controlTile;

    // The maze reads the fingers themselves rather than drags of a hit area: the board refreshed them this frame.
    protected override void Tick()
    {
        if (!TakesInput || BarrierMap is null) return;
        if (CheckSolved())
        {
            if (pulseCircle1 is not null) pulseCircle1.Enabled = false;
            if (pulseCircle2 is not null) pulseCircle2.Enabled = false;
            return;
        }

        var fingers = Drags.Controller;
        if (fingers.AnyTouchDown)
        {
            // Only the first finger steers, whichever fingers are down.
            var touch = fingers.GetTouch(0);
            var cell = BarrierMap.WorldToCell(touch.Position);
            var tile = BarrierMap.GetTile(cell);
            if (touch.TouchStart)
            {
                // A press takes the node only where the node is; one that starts elsewhere lets go of it.
                _dragging = tile == controlTile;
                if (_dragging) _controlCell = cell;
            }
            else if (_dragging && tile is null && IsOpenCell(cell) && !AnythingBetween(_controlCell, cell))
            {
                FillTrail(_controlCell, cell);
                _controlCell = cell;
                BarrierMap.SetTile(cell, controlTile);
                if (Constants.ShouldPlaySfx()) SoundManager.Instance.PlaySoundImmediate(Art.Sound(NodeMove), false, 1f, 1f);
            }
        }
        else if (fingers.AnyTouchEnd && _dragging)
        {
            ResetNode();
        }
        else
        {
            _dragging = false;
        }

        if (pulseCircle1 is not null)
        {
            var at = BarrierMap.CellCentre(_controlCell);
            pulseCircle1.Transform.Position = new Vector3(at.X, at.Y, pulseCircle1.Transform.Position.Z);
            float s = 1.6f + 0.2f * MathF.Sin(6 * Time.TimeSinceStart);
            pulseCircle1.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    // Let go early: the trail is wiped and the node goes back to the entry; the barriers stay.
    private void ResetNode()
    {
        for (int x = MinX; x <= MaxX; x++)
        {
            for (int y = MinY; y <= MaxY; y++)
            {
                var cell = new MazeCell(x, y);
                if (BarrierMap!.GetTile(cell) == fillTile) BarrierMap.SetTile(cell, null);
            }
        }

        BarrierMap!.SetTile(_controlCell, null);
        _controlCell = StartCell;
        BarrierMap.SetTile(StartCell, controlTile);
    }
}
