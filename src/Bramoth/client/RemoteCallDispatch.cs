using System.Collections.Concurrent;
using System.Reflection;
using Bramoth.Client.Server;

namespace Bramoth.Client;

/// <summary>
/// Each networked type's calls by id, built once per type from the static tables it declares. A call the type
/// does not declare finds nothing and is ignored, as any object ignores another object's calls.
/// </summary>
public static class RemoteCallDispatch
{
    private static readonly ConcurrentDictionary<Type, RemoteCall?[]> s_byType = new();

    /// <summary>The type's calls, indexed by id.</summary>
    public static RemoteCall?[] For(Type type) => s_byType.GetOrAdd(type, Build);

    public static RemoteCall? Find(Type type, byte callId) => For(type)[callId];

    private static RemoteCall?[] Build(Type type)
    {
        var byId = new RemoteCall?[256];
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(OrvNetObject); t = t.BaseType)
        {
            foreach (var field in t.GetFields(statics))
            {
                if (!typeof(IEnumerable<RemoteCall>).IsAssignableFrom(field.FieldType)) continue;
                if (field.GetValue(null) is not IEnumerable<RemoteCall> table) continue;
                foreach (var call in table)
                {
                    if (byId[call.Id] is { } first && !ReferenceEquals(first, call))
                    {
                        throw new InvalidOperationException($"{type.Name} declares remote call {call.Id} twice: {first} and {call}");
                    }

                    byId[call.Id] = call;
                }
            }
        }

        return byId;
    }
}
