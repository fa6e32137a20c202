using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// Keeps an accepted report alive until its meeting opens: every device that accepts a report holds it, and when
/// a player leaves in between (the host above all) whichever device is host now reports it again, which opens
/// the meeting there unless one is open already.
/// </summary>
public sealed class ReportBodyDisconnectHandler : IDisconnectHandler
{
    private readonly ServiceRegistry _services;

    /// <summary>Who reported, and the body's record; none for an emergency call.</summary>
    public PlayerControl? reporter;

    public PlayerInfo? target;

    private ReportBodyDisconnectHandler(ServiceRegistry services) => _services = services;

    /// <summary>The world's one handler.</summary>
    public static ReportBodyDisconnectHandler Of(ServiceRegistry services) =>
        services.GetOrAdd(() => new ReportBodyDisconnectHandler(services));

    /// <summary>Holds the report and hears of players leaving until <see cref="Unregister"/>.</summary>
    public void Register(PlayerControl reporter, PlayerInfo? target)
    {
        this.reporter = reporter;
        this.target = target;
        _services.Find<IDisconnectHandlers>()?.Add(this);
    }

    /// <summary>The meeting is up: the report needs no keeping.</summary>
    public void Unregister() => _services.Find<IDisconnectHandlers>()?.Remove(this);

    public void HandleDisconnect(OrvNetObject character, Client.Protocol.DisconnectReason reason) => ReportAgain();

    public void HandleDisconnect() => ReportAgain();

    private void ReportAgain()
    {
        if (!PlayerControl.AmHostHere || reporter is null || !EngineObject.IsAlive(reporter)) return;
        reporter.CmdReportDeadBody(target);
    }
}
