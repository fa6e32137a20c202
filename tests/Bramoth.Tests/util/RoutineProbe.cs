using Bramoth.Engine;

namespace Bramoth.Tests.Util;

/// <summary>A bare component for tests to run routines on.</summary>
internal sealed class RoutineProbe : Component
{
}
