using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

/// <summary>A pet trailing its owner: the pull, the jump when left behind, the slowing near it, mourning and following again.</summary>
public sealed class PetTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly PlayerControl _owner;
    private readonly PetBehaviour _pet;

    public PetTests()
    {
        _owner = _game.Add(0, "Ann");
        // The owner's copy puts on the pet of its record.
        _game.Record(0).PetId = 1;
        _game.Step(2);
        _pet = _owner.CurrentPet!;
        // The pull's rules are measured to the owner's feet; where beside them the pet rests has its own test.
        _pet.FollowOffset = Vector2.Zero;
    }

    public void Dispose() => _game.Dispose();

    private void OneStep() => _game.Host.RunFrames(1, Time.DefaultFixedDeltaTime * 1.005f);

    // Puts the pet so that its feet stand <paramref name="gap"/> left of its owner's.
    private void PetAt(float gap, Vector2 velocity = default)
    {
        var feet = _owner.GetTruePosition() - new Vector2(gap, 0);
        var offset = _pet.GetTruePosition() - new Vector2(_pet.Transform.Position.X, _pet.Transform.Position.Y);
        _pet.Transform.Position = new Vector3(feet - offset, 0);
        _pet.Body!.Velocity = velocity;
    }

    [Fact]
    public void Left_1_5_behind_the_pet_jumps_to_its_owner_and_at_1_4_it_is_pulled_with_eased_speed()
    {
        PetAt(1.5f);
        OneStep();
        var t = _owner.GetTruePosition();
        Assert.Equal((t.X, t.Y), (_pet.Transform.Position.X, _pet.Transform.Position.Y));

        var v = new Vector2(0.5f, 0.5f);
        PetAt(1.4f, v);
        var d = _owner.GetTruePosition() - _pet.GetTruePosition();
        OneStep();
        var expected = v * 0.8f + d * 5f * 0.2f;
        Assert.Equal(expected.X, _pet.Body!.Velocity.X, 3);
        Assert.Equal(expected.Y, _pet.Body.Velocity.Y, 3);
        Assert.Equal(ClipNames.Pet("blob", ClipNames.PetWalk), _pet.Animator!.Clip!.Name);
        Assert.False(_pet.Renderer!.FlipX);
    }

    [Fact]
    public void Near_a_free_owner_the_pet_slows_and_near_a_held_one_it_eases_on()
    {
        PetAt(0.3f, new Vector2(1, 0));
        OneStep();
        Assert.Equal(0.7f, _pet.Body!.Velocity.X, 3);

        _owner.moveable = false;
        PetAt(0.3f, new Vector2(1, 0));
        OneStep();
        Assert.True(_pet.Body.Velocity.X > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pet_comes_to_rest_beside_its_owner_behind_the_way_it_faces_clear_of_the_figure(bool facingLeft)
    {
        _pet.FollowOffset = new PetBehaviour().FollowOffset;
        _owner.myRend!.FlipX = facingLeft;
        PetAt(0.05f);
        for (int i = 0; i < 200; i++) OneStep();

        float side = _pet.GetTruePosition().X - _owner.GetTruePosition().X;
        Assert.True(facingLeft ? side > 0.55f : side < -0.55f, $"the pet rests {side:0.00} beside its owner");
    }

    [Fact]
    public void A_slow_sideways_drift_keeps_the_facing()
    {
        _pet.Renderer!.FlipX = true;
        // The pet's feet right below the owner's: the pull is upward only.
        var feet = _owner.GetTruePosition() - new Vector2(0, 0.6f);
        _pet.Transform.Position = new Vector3(feet - (_pet.GetTruePosition() - new Vector2(_pet.Transform.Position.X, _pet.Transform.Position.Y)), 0);
        _pet.Body!.Velocity = new Vector2(0.005f, 0.3f);
        OneStep();
        Assert.True(_pet.Renderer.FlipX);
    }

    [Fact]
    public void A_mourning_pet_stays_where_it_stood_until_its_owner_lives_again()
    {
        PetAt(1f);
        _owner.Die(DeathReason.Kill);
        var stood = _pet.GetTruePosition();
        _game.Step(20);
        Assert.Equal(stood, _pet.GetTruePosition());
        Assert.Equal(ClipNames.Pet("blob", ClipNames.PetSad), _pet.Animator!.Clip!.Name);

        _owner.Revive();
        _game.Step(30);
        Assert.True(Vector2.Distance(_owner.GetTruePosition(), _pet.GetTruePosition()) < 0.5f);
    }
}
