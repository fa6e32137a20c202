namespace Bramoth.Usables;

/// <summary>A suppressor unit of the reactor room's scenery: lit while the reactor is calm, dark in a meltdown.</summary>
public interface IReactorSuppressor
{
    void Activate();

    void Deactivate();
}
