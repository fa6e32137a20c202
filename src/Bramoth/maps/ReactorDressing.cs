/*
 * Connects built reactor scenery to the reactor room's fields. Dress walks the built scenery whose
 * area centre lies inside the room's area, sets the single pieces directly, gathers pipes and
 * suppressors into lists, and passes each lamp to Lamp, which links it to a console. After the
 * walk it sets the calm and meltdown pictures and turns the lists into arrays. The scenery and the
 * consoles must therefore exist before Dress is called.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Util.Visuals;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Hands the reactor scenery inside the reactor room to the room, with the calm and meltdown pictures of each
/// piece and its suppressor units, and gives every scanner lamp the hand scanner nearest to it.
/// </summary>
internal static class ReactorDressing
{
    public static void Dress(ReactorShipRoom room, RoomRecord record, BuiltMap built, IReadOnlyList<Usables.Console> consoles)
    {
        var pipes = new List<SpriteAnimator>();
        var suppressors = new List<IReactorSuppressor>();
        foreach (var (o, piece) in built.All<SceneryRecord>().Where(p => record.Area.Contains(p.Record.Area.Centroid)))
        {
            switch (piece.Kind)
            {
                case SceneryKind.ReactorCore:
                    // If the room holds several cores the last one wins; with none, the field
                    // keeps its value. The manifolds work the same way.
                    room.Reactor = o.GetComponent<SpriteAnimator>();
                    room.OrbGlass = o.GetComponentInChildren<Rotater>();
                    break;
                case SceneryKind.ReactorManifolds:
                    room.Manifolds = o.GetComponent<SpriteRenderer>();
                    break;
                // A pipe without an animator falls through to the default and is skipped, so the
                // list holds no nulls.
                case SceneryKind.ReactorPipe when o.GetComponent<SpriteAnimator>() is { } pipe:
                    pipes.Add(pipe);
                    break;
                case SceneryKind.ReactorLight:
                    Lamp(o, consoles);
                    break;
                case SceneryKind.ReactorSuppressor when o.GetComponentInChildren<SupressorBehaviour>(true) is { } unit:
                    suppressors.Add(unit);
                    break;
                default:
                    break;
            }
        }

        room.normalManifolds = Art.Sprite(ArtNames.ReactorManifolds);
        room.meltdownManifolds = Art.Sprite(ArtNames.ReactorManifoldsMeltdown);
        room.normalReactor = Art.Clip(ClipNames.ReactorCoreCalm);
        room.meltdownReactor = Art.Clip(ClipNames.ReactorCoreMeltdown);
        room.Pipes = pipes.ToArray();
        room.Supressors = suppressors.ToArray();
        // Both clips are needed, or neither array is set.
        if (Art.Clip(ClipNames.ReactorPipeCalm) is { } calm && Art.Clip(ClipNames.ReactorPipeMeltdown) is { } hot)
        {
            // One entry per pipe, so the clip arrays match Pipes index for index: three pipes give
            // three calm and three meltdown entries.
            room.normalPipes = Enumerable.Repeat(calm, pipes.Count).ToArray();
            room.meltdownPipes = Enumerable.Repeat(hot, pipes.Count).ToArray();
        }
    }

    private static void Lamp(SceneObject o, IReadOnlyList<Usables.Console> consoles)
    {
        // Depth is dropped, so the distance to a console is measured on the map plane only.
        var at = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
        var wire = o.AddComponent<ReactorRoomWire>();
        wire.Image = o.GetComponent<SpriteAnimator>();
        wire.Normal = Art.Clip(ClipNames.ReactorLightNormal);
        wire.MeltdownNeed = Art.Clip(ClipNames.ReactorLightNeed);
        wire.MeltdownReady = Art.Clip(ClipNames.ReactorLightReady);
        // Only consoles offering the reactor reset compete. At equal distance the earlier one in
        // the list wins, and with no such console the lamp gets none.
        wire.myConsole = consoles.Where(c => c.TaskTypes.Contains(TaskTypes.ResetReactor))
            .MinBy(c => Vector2.Distance(at, new Vector2(c.Transform.Position.X, c.Transform.Position.Y)));
    }
}
