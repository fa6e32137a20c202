using System.Numerics;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A map's vents in a row along y = 2, each writing down what the players asked of it.</summary>
public sealed class FakeVents : IVents
{
    public FakeVents(int count)
    {
        for (int id = 0; id < count; id++) Vents.Add(new FakeVent(id, new Vector2(id * 3f, 2f), Calls));
    }

    /// <summary>Vents at the points, numbered in order.</summary>
    public FakeVents(params Vector2[] at)
    {
        for (int id = 0; id < at.Length; id++) Vents.Add(new FakeVent(id, at[id], Calls));
    }

    public List<FakeVent> Vents { get; } = new();

    public List<string> Calls { get; } = new();

    public IReadOnlyList<IVent> AllVents => Vents;

    public sealed class FakeVent(int id, Vector2 at, List<string> calls) : IVent
    {
        public int Id => id;

        public Vector2 EnterPoint => at;

        public void EnterVent(PlayerControl player) => calls.Add($"enter {id} {player.PlayerId}");

        public void ExitVent(PlayerControl player) => calls.Add($"exit {id} {player.PlayerId}");

        public void SetButtons(bool enabled) => calls.Add($"buttons {id} {enabled}");
    }
}
