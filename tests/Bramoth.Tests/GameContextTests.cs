using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Bramoth.Tests;

public class GameContextTests
{
    /// <summary>Every service type the game's code asks for with Get, which fails when it is absent.</summary>
    private static IEnumerable<TypeReference> RequiredServices()
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameContext).Assembly.Location);
        var seen = new Dictionary<string, TypeReference>();
        foreach (var type in module.GetTypes())
        {
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var op in method.Body.Instructions.Where(i => i.OpCode == OpCodes.Call || i.OpCode == OpCodes.Callvirt))
                {
                    if (op.Operand is GenericInstanceMethod { Name: "Get" } get && get.DeclaringType.FullName == typeof(ServiceRegistry).FullName)
                        seen[get.GenericArguments[0].FullName] = get.GenericArguments[0];
                }
            }
        }
        return seen.Values.ToArray();
    }

    [Fact]
    public void The_desktop_worlds_ships_dress_their_tasks_with_the_real_panels()
    {
        using var host = new HeadlessHost();
        GameContext.Desktop().Install(host);
        var ship = (global::Bramoth.Ship.ShipStatus)host.Services.Get<global::Bramoth.Flow.IGameSpawner>().SpawnableObjects[global::Bramoth.Flow.GameSpawner.FirstShipSpawnId];
        var wiring = ship.CommonTasks.Concat(ship.LongTasks).Concat(ship.NormalTasks).OfType<global::Bramoth.Tasks.PlayerTask>()
            .First(t => t.TaskType == global::Bramoth.Tasks.TaskTypes.FixWiring);

        Assert.IsNotType<global::Bramoth.Tasks.StandInMinigame>(wiring.GetMinigameTemplate());
    }

    [Fact]
    public void The_desktop_world_has_every_service_the_game_insists_on()
    {
        using var host = new HeadlessHost();
        GameContext.Desktop().Install(host);
        var required = RequiredServices().ToArray();
        Assert.NotEmpty(required);

        var missing = required
            .Select(t => Type.GetType($"{t.FullName.Replace('/', '+')}, {t.Module.Assembly.FullName}") ?? ResolveGeneric(t))
            .Where(t => t is null || !host.Services.Has(t))
            .ToArray();
        Assert.Empty(missing);
        // The usage events reach one service, whichever side of the game reports them.
        Assert.Same(host.Services.Find<Bramoth.Player.IGameTelemetry>(), host.Services.Find<Bramoth.Usables.IUseTelemetry>());
    }

    // Func<IPortMappingClient> and the like: the one generic service shape the game uses.
    private static Type? ResolveGeneric(TypeReference t)
    {
        if (t is not GenericInstanceType g || g.ElementType.FullName != "System.Func`1") return null;
        var arg = typeof(GameContext).Assembly.GetType(g.GenericArguments[0].FullName);
        return arg is null ? null : typeof(Func<>).MakeGenericType(arg);
    }

    [Fact]
    public void A_client_without_a_server_manager_of_its_own_uses_the_worlds()
    {
        using var world = new RegionWorld();
        var client = new SceneObject("client").AddComponent<TestClient>();
        Assert.Null(client.ServerManager);

        var manager = world.Start();
        world.Host.Step();

        Assert.Same(manager, client.ServerManager);
    }
}
