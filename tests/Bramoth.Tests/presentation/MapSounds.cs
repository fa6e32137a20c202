using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation;

/// <summary>Pieces of a map for the ambient sound tests: a listener to move about, walls and areas.</summary>
internal static class MapSounds
{
    internal sealed class Listener : ILocalPlayer
    {
        public Vector2 TruePosition { get; set; }
        public Collider2D? Collider { get; set; }
        public bool IsImpostor => false;
        public IViewerRecord? Data => null;
        public Vector2 GetTruePosition() => TruePosition;
    }

    public static Listener ListenAt(float x, float y = 0f)
    {
        var listener = new Listener { TruePosition = new Vector2(x, y) };
        EngineHost.Current!.Services.Set<ILocalPlayer>(listener);
        return listener;
    }

    /// <summary>A box of the given size centred at (x, y).</summary>
    public static BoxCollider2D Box(float x, float y, float w, float h, int layer = Layers.Ship, bool trigger = false, string tag = "Untagged")
    {
        var o = new SceneObject($"box{x},{y}") { Layer = layer, Tag = tag };
        o.Transform.Position = new Vector3(x, y, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A thin upright wall across the x axis.</summary>
    public static BoxCollider2D Wall(float x, bool trigger = false) => Box(x, 0f, 0.02f, 2f, trigger: trigger);

    public static T Place<T>(string name, float x = 0f) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        return o.AddComponent<T>();
    }

    public static AudioSource Sound(SoundManager manager, string name)
        => manager.SoundPlayers.Single(p => p.Name == name).Player;
}
