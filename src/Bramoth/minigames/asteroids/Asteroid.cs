/*
 * Flies one pooled rock in its parent's local space. Reset draws its image, spin and speed, the
 * spawner sets TargetPosition, and FixedStep moves it using the drawn values. It ends by arriving
 * or through CoBreakApart, and both return it to OwnerPool.
 */
using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Minigames.Asteroids;

/// <summary>A pooled rock that drifts to its target and goes back to the pool, or breaks apart when hit.</summary>
public sealed class Asteroid : PoolableBehavior
{
    public string[] AsteroidImages = ArtNames.Asteroids;
    public string[] BrokenImages = ArtNames.AsteroidsBroken;
    public FloatRange MoveSpeed = new(2, 5);
    public FloatRange RotateSpeed = new(-10, 10);
    public Vector3 TargetPosition;
    public SpriteRenderer? Image;
    public SpriteRenderer? Explosion;
    public ButtonBehavior? Button;

    /// <summary>
    /// Picks from both image arrays, so BrokenImages needs an entry for every index of
    /// AsteroidImages.
    /// </summary>
    private int _imageIndex;

    public override void Reset()
    {
        Enabled = true;
        Explosion?.SceneObject.SetActive(false);
        _imageIndex = AsteroidImages.RandomIdx();
        if (Image is not null) Image.Sprite = Art.Sprite(AsteroidImages[_imageIndex]);
        if (Button is not null)
        {
            Button.Enabled = true;
            // WeaponsMinigame.Spawn adds a listener per launch; one left from an earlier flight
            // would count a tap twice.
            Button.OnClick.RemoveAllListeners();
        }

        Transform.LocalAngle += RotateSpeed.Next();
        // The result is dropped on purpose: FixedStep reads this draw through Last.
        MoveSpeed.Next();
        base.Reset();
    }

    protected override void FixedStep()
    {
        Transform.LocalAngle += RotateSpeed.Last * Time.FixedDeltaTime;
        var offset = TargetPosition - Transform.LocalPosition;
        // Squared distance, so arrival is within about 0.22 units; returning here also keeps
        // Normalize from a zero vector.
        if (offset.LengthSquared() <= 0.05f)
        {
            OwnerPool?.Reclaim(this);
            return;
        }

        Transform.LocalPosition += Vector3.Normalize(offset) * MoveSpeed.Last * Time.FixedDeltaTime;
    }

    public IEnumerator CoBreakApart()
    {
        // Disabled before the first wait, so the rock stops drifting and cannot be tapped again
        // while it bursts.
        Enabled = false;
        if (Button is not null) Button.Enabled = false;
        if (Explosion is { } burst)
        {
            burst.SceneObject.SetActive(true);
            yield return new LerpRoutine(0.1f, t => burst.Transform.LocalScale = new Vector3(t, t, 1));
            yield return Effects.Wait(0.05f);
            yield return new LerpRoutine(0.05f, t => burst.Transform.LocalScale = new Vector3(1 - t, 1 - t, 1));
        }

        yield return null;
        if (Image is not null) Image.Sprite = Art.Sprite(BrokenImages[_imageIndex]);
        yield return Effects.Wait(0.2f);
        OwnerPool?.Reclaim(this);
    }
}
