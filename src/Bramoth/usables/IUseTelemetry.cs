using System.Numerics;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>The analytics event of a console opening a task's minigame; without it nothing is sent.</summary>
public interface IUseTelemetry
{
    /// <summary>Sends "ConsoleUsed" with the task kind; the player and the place stay on this device.</summary>
    void WriteUse(byte playerId, TaskTypes taskType, Vector3 position);
}
