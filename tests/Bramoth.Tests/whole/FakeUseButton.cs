using Bramoth.Usables;

namespace Bramoth.Tests.Whole;

/// <summary>The use button as the use scan sets it.</summary>
public sealed class FakeUseButton : IUseButton
{
    public IUsable? Target { get; private set; }

    public void SetTarget(IUsable? target) => Target = target;
}
