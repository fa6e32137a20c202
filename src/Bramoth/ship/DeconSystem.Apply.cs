using System.Collections;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Ship;

// The doors and the floor counter follow the state; the spray is a timed routine each client runs itself.
public sealed partial class DeconSystem
{
    private void ApplyState()
    {
        int secs = (int)MathF.Ceiling(Timer);
        bool headingUp = Is(DeconState.HeadingUp);
        if (Is(DeconState.Enter))
        {
            SetDoors(lowerOpen: headingUp);
            FloorText?.SetSecs(secs, DoorOpenTime);
        }
        else if (Is(DeconState.Closed) || CurState == DeconState.Idle)
        {
            LowerDoor?.SetDoorway(false);
            UpperDoor?.SetDoorway(false);
            FloorText?.SetSecs(DeconTime - secs, DeconTime);
        }
        else if (Is(DeconState.Exit))
        {
            SetDoors(lowerOpen: !headingUp);
            FloorText?.SetSecs(secs, DoorOpenTime);
        }
        else
        {
            Log.Warning("What is this state: " + (byte)CurState);
        }
    }

    // One door open, the other shut.
    private void SetDoors(bool lowerOpen)
    {
        LowerDoor?.SetDoorway(lowerOpen);
        UpperDoor?.SetDoorway(!lowerOpen);
    }

    private IEnumerator CoRunSprayers()
    {
        if (SpraySound is not null && Constants.ShouldPlaySfx())
        {
            SoundManager.Instance.PlayDynamicSound("DeconSpray", SpraySound, false, UpdateSprayVolume, true);
        }

        foreach (var particles in Particles) particles.Play();
        yield return Effects.Wait(DeconTime);
        _sprayRoutine = null;
    }

    private void UpdateSprayVolume(AudioSource source, float deltaTime) => source.Volume = SprayVolume();

    /// <summary>Rises over the first half of the spray, for a player inside the chamber alone.</summary>
    public float SprayVolume()
    {
        if (_sprayRoutine is null || PlayerControl.LocalPlayer is not { } local) return 0;
        if (RoomArea is null || !RoomArea.OverlapPoint(local.GetTruePosition())) return 0;
        float d = DeconTime > 0 ? Timer / DeconTime : 0;
        return d <= 0.5f ? 1 : 1 - (d - 0.5f) * 2;
    }
}
