using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Mono.Cecil;
using Mono.Cecil.Cil;
using Bramoth.Vocabulary;

namespace Bramoth.Tests;

public class GameContextTests
{
    /// <summary>
    /// Every service type the game insists on: those it asks for with Get and the singletons whose Instance it
    /// reads, both of which fail when the world lacks them; with the types it makes on first need.
    /// </summary>
    private static (TypeReference[] Required, HashSet<string> MadeOnFirstNeed) RequiredServices()
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameContext).Assembly.Location);
        var seen = new Dictionary<string, TypeReference>();
        var made = new HashSet<string>();
        foreach (var type in module.GetTypes())
        {
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var op in method.Body.Instructions.Where(i => i.OpCode == OpCodes.Call || i.OpCode == OpCodes.Callvirt))
                {
                    if (op.Operand is GenericInstanceMethod { Name: "Get" } get && get.DeclaringType.FullName == typeof(ServiceRegistry).FullName)
                        Require(seen, get.GenericArguments[0]);
                    else if (op.Operand is MethodReference { Name: "get_Instance", DeclaringType: GenericInstanceType singleton } && singleton.ElementType.Name == "DestroyableSingleton`1")
                        Require(seen, singleton.GenericArguments[0]);
                    else if (op.Operand is MethodReference { Name: "EnsureInstance" } ensure)
                        made.Add(ensure.DeclaringType is GenericInstanceType g ? g.GenericArguments[0].FullName : ensure.DeclaringType.FullName);
                }
            }
        }
        return (seen.Values.ToArray(), made);
    }

    // A generic helper's own parameter names no service: its callers' reads are counted where they are.
    private static void Require(Dictionary<string, TypeReference> seen, TypeReference t)
    {
        if (!t.IsGenericParameter) seen[t.FullName] = t;
    }

    private static Type? Resolve(TypeReference t) => Type.GetType($"{t.FullName.Replace('/', '+')}, {t.Module.Assembly.FullName}") ?? ResolveGeneric(t);

    [Fact]
    public void The_desktop_worlds_ships_dress_their_tasks_with_the_real_panels()
    {
        using var host = new HeadlessHost();
        GameContext.Desktop().Install(host);
        var ship = (global::Bramoth.Ship.ShipStatus)host.Services.Get<global::Bramoth.Flow.IGameSpawner>().SpawnableObjects[global::Bramoth.Flow.GameSpawner.FirstShipSpawnId];
        var wiring = ship.CommonTasks.Concat(ship.LongTasks).Concat(ship.NormalTasks).OfType<global::Bramoth.Tasks.PlayerTask>()
            .First(t => t.TaskType == Bramoth.Vocabulary.TaskTypes.FixWiring);

        Assert.IsNotType<global::Bramoth.Tasks.StandInMinigame>(wiring.GetMinigameTemplate());
    }

    [Fact]
    public void The_desktop_world_has_every_service_the_game_insists_on()
    {
        using var host = new HeadlessHost();
        GameContext.Desktop().Install(host);
        var (required, madeOnFirstNeed) = RequiredServices();
        Assert.NotEmpty(required);

        // Required and absent from the program's world: only what its scenes add while they live, or what the
        // game makes at its first need.
        var missing = required
            .Where(t => !madeOnFirstNeed.Contains(t.FullName))
            .Select(t => (Name: t.FullName, Type: Resolve(t)))
            .Where(t => t.Type is null || !host.Services.Has(t.Type) && !GameContext.SceneServices.ContainsKey(t.Type))
            .Select(t => t.Name)
            .ToArray();
        Assert.Empty(missing);
        // The usage events reach one service, whichever side of the game reports them.
        Assert.Same(host.Services.Find<Bramoth.Player.IGameTelemetry>(), host.Services.Find<Bramoth.Usables.IUseTelemetry>());
    }

    [Fact]
    public void What_a_world_may_lack_is_decided_once_and_the_game_client_is_never_among_it()
    {
        var required = RequiredServices().Required.Select(Resolve).ToHashSet();
        Assert.DoesNotContain(typeof(IGameClient), GameContext.MayLack.Keys);
        Assert.All(GameContext.MayLack.Concat(GameContext.SceneServices), e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key.Name));
        // A service the game insists on somewhere can't also be one a world may do without.
        Assert.DoesNotContain(GameContext.MayLack.Keys, required.Contains);

        // Whatever the program's world is given nothing for is either optional or added by the scenes.
        var desktop = GameContext.Desktop();
        var unset = typeof(GameContext).GetProperties()
            .Where(p => p.PropertyType.IsInterface || p.PropertyType.IsGenericType)
            .Where(p => p.GetValue(desktop) is null)
            // The program's client is made by the install itself.
            .Where(p => p.Name != nameof(GameContext.Client) || !desktop.WithGameClient)
            .Select(p => p.PropertyType)
            .Where(t => !GameContext.MayLack.ContainsKey(t) && !GameContext.SceneServices.ContainsKey(t));
        Assert.Empty(unset);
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
