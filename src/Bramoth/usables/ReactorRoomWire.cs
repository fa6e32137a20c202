using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>
/// The lamp above one of the reactor's hand scanners: calm while the reactor is, and during a meltdown red while
/// the scanner needs a hand, green while someone holds it.
/// </summary>
public sealed class ReactorRoomWire : Component
{
    public Console? myConsole;
    public SpriteAnimator? Image;
    public SpriteAnimation? Normal;
    public SpriteAnimation? MeltdownNeed;
    public SpriteAnimation? MeltdownReady;

    private IReactorSystem? _reactor;

    protected override void Update()
    {
        if (_reactor is null)
        {
            _reactor = Services.Find<ITaskShip>()?.FindSystem(ShipSystemKind.Reactor) as IReactorSystem;
            if (_reactor is null) return;
        }

        var clip = !_reactor.IsActive ? Normal
            : myConsole is not null && _reactor.GetConsoleComplete(myConsole.ConsoleId) ? MeltdownReady
            : MeltdownNeed;
        if (clip is null || Image is null || !IsAlive(Image) || Image.IsPlayingClip(clip)) return;
        Image.Play(clip);
    }
}
