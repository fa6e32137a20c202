using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Kit;

/// <summary>What the pouring panels share: glass tanks with a fill that rises from the bottom, and lamps.</summary>
public static class FillKit
{
    public static readonly Color Water = new(0.36f, 0.62f, 0.93f, 1);
    public static readonly Color Fuel = new(0.95f, 0.55f, 0.16f, 1);

    /// <summary>The inside of the glass tank's picture, in world units at scale 1: where the fill shows.</summary>
    public static readonly Vector2 TankInside = new(0.78f, 1.5f);

    /// <summary>The centre of the tank's inside, from the picture's centre.</summary>
    public static readonly Vector2 TankInsideCentre = new(0, -0.01f);

    /// <summary>The panels' back wall, clear of the frame's title above and its back button below.</summary>
    public static SpriteRenderer Wall(Transform parent, Color colour) =>
        Block(parent, Vector2.Zero, new Vector2(6.1f, 3.0f), colour, PlayDepth * 0.5f, "Wall");

    /// <summary>A glass tank at <paramref name="at"/> whose gauge fills it with <paramref name="liquid"/>, empty at first.</summary>
    public static VerticalGauge Tank(Transform parent, string name, Vector2 at, Color liquid)
    {
        var tank = new SceneObject(name, parent);
        tank.Transform.LocalPosition = new Vector3(at, 0);
        // The fill is a masked unit square stretched to the tank's inside; the gauge scales the mask's height.
        var holder = new SceneObject("Inside", tank.Transform).Transform;
        holder.LocalPosition = new Vector3(TankInsideCentre, 0);
        holder.LocalScale = new Vector3(TankInside, 1);
        Block(holder, Vector2.Zero, Vector2.One, new Color(0.1f, 0.12f, 0.2f, 1), PlayDepth, "Back");
        var mask = new SceneObject("Level", holder).AddComponent<SpriteMask>();
        mask.Sprite = Art.Sprite(ArtNames.PanelFill);
        Block(mask.Transform, Vector2.Zero, Vector2.One, liquid, PlayDepth * 1.5f, "Liquid").MaskInteraction = MaskInteraction.VisibleInsideMask;
        Picture(tank.Transform, ArtNames.TankGlass, Vector2.Zero, PlayDepth * 2.5f, "Glass");
        var gauge = tank.AddComponent<VerticalGauge>();
        gauge.Mask = mask;
        gauge.value = 0;
        return gauge;
    }

    /// <summary>A round indicator lamp, tinted by its colour.</summary>
    public static SpriteRenderer Lamp(Transform parent, string name, Vector2 at, Color colour)
    {
        var lamp = Picture(parent, ArtNames.PourLamp, at, PlayDepth * 2, name);
        lamp.Color = colour;
        return lamp;
    }
}
