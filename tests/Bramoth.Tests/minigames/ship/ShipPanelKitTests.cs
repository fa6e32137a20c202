/*
 * Drops Z to turn world positions into 2D mouse points.
 */
using System.Numerics;

namespace Bramoth.Tests.Minigames.Ship;

internal static class ShipPanelKitTests
{
    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
