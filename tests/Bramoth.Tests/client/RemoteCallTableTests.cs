/*
 * Cross-checks three views of the remote calls: the values of RpcCallId, the rules in
 * RpcRules.All, and the calls that RemoteCallDispatch gives for the concrete networked types. An
 * enum value without a rule, or a rule that no type dispatches, makes a test fail. The last test
 * feeds RpcChecks a list with a repeated id to see it refused.
 */
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Client;

/// <summary>The declared remote calls as a whole: each id once, each reached by the dispatch of one networked type.</summary>
public class RemoteCallTableTests
{
    /// <summary>
    /// Searches the assembly that holds OrvNetObject, so networked types declared among the tests
    /// stay out.
    /// </summary>
    private static readonly Type[] s_netTypes = typeof(OrvNetObject).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(OrvNetObject)) && !t.IsAbstract).ToArray();

    [Fact]
    public void Every_call_id_has_exactly_one_declaration_and_nothing_else_is_declared()
    {
        var ids = RpcRules.All.Select(r => r.Id).ToArray();
        // Keeps the ids whose count isn't 1, which catches a missing declaration (0) as well as a
        // repeated one (2 or more).
        var once = Enum.GetValues<RpcCallId>().Select(id => (id, ids.Count(i => i == (byte)id))).Where(c => c.Item2 != 1);
        Assert.Empty(once);
        Assert.All(RpcRules.All, r => Assert.True(Enum.IsDefined((RpcCallId)r.Id), r.ToString()));
        Assert.All(RpcRules.All, r => Assert.Equal(((RpcCallId)r.Id).ToString(), r.Name));
    }

    [Fact]
    public void Every_declaration_is_dispatched_by_exactly_one_networked_type_that_leaves_dispatch_to_the_table()
    {
        var reached = s_netTypes
            .SelectMany(t => RemoteCallDispatch.For(t).OfType<RemoteCall>().Select(c => (Type: t, Call: c)))
            .ToArray();
        foreach (var rule in RpcRules.All)
        {
            // Compared by reference, so an equal but separate rule object would not count as
            // dispatched.
            var by = reached.Where(r => ReferenceEquals(r.Call, rule)).Select(r => r.Type.Name).ToArray();
            Assert.True(by.Length == 1, $"{rule} is dispatched by [{string.Join(", ", by)}]");
        }

        // A type that declares calls and still overrides the dispatch would run its own rules instead.
        foreach (var type in reached.Select(r => r.Type).Distinct())
        {
            // GetMethod finds the most derived HandleRpc, so its declaring type is OrvNetObject
            // just when no class below overrides it.
            Assert.Equal(typeof(OrvNetObject), type.GetMethod(nameof(OrvNetObject.HandleRpc))!.DeclaringType);
        }
    }

    [Fact]
    public void An_id_declared_twice_is_refused_when_the_checks_are_built()
    {
        // Borrows the id of an existing rule under a new name, so the repeated id is what gets
        // refused.
        var twice = new RpcRule(RpcRules.All[0].Id, "Again", RpcSender.Anyone, null);
        var e = Assert.Throws<InvalidOperationException>(() => RpcChecks.FromRules([.. RpcRules.All, twice]));
        Assert.Contains("declared twice", e.Message);
    }
}
