using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Small operations the game calls as members of the types they act on. This file: arrays and lists;
/// see the partial files for text, flags, colours and vectors.
/// </summary>
public static partial class Extensions
{
    /// <summary>The first index whose element satisfies <paramref name="match"/>, or -1.</summary>
    public static int IndexOf<T>(this T[] arr, Predicate<T> match)
    {
        for (int i = 0; i < arr.Length; i++)
        {
            if (match(arr[i])) return i;
        }
        return -1;
    }

    /// <summary>The first index holding this very object (not an equal one), or -1.</summary>
    public static int IndexOf<T>(this T[] arr, T item) where T : class
    {
        for (int i = 0; i < arr.Length; i++)
        {
            if (ReferenceEquals(arr[i], item)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The index of the single best-scoring element, or -1 when the best score is shared (<paramref name="tie"/>
    /// set) or the array is empty. A tie below the best does not count: only a later strictly higher score
    /// clears a tie. The meeting's vote count depends on exactly this.
    /// </summary>
    public static int MaxIndex<T>(this T[] arr, Func<T, int> score, out bool tie)
    {
        tie = false;
        int best = int.MinValue;
        int result = -1;
        for (int i = 0; i < arr.Length; i++)
        {
            int s = score(arr[i]);
            if (s > best)
            {
                result = i;
                tie = false;
                best = s;
            }
            else if (s == best)
            {
                tie = true;
                result = -1;
            }
        }
        return result;
    }

    /// <summary>A random index in [0, Count); 0 for an empty list, which callers never pass.</summary>
    public static int RandomIdx<T>(this IList<T> list) => Rng.Range(0, list.Count);

    /// <summary>A random element, or the default value for an empty list.</summary>
    public static T? Random<T>(this IList<T> list) => list.Count < 1 ? default : list[list.RandomIdx()];

    /// <summary>Appends <paramref name="other"/>, growing the list at most once.</summary>
    public static void AddAll<T>(this List<T> list, IList<T> other)
    {
        int needed = list.Count + other.Count;
        if (list.Capacity < needed) list.Capacity = needed;
        for (int i = 0; i < other.Count; i++) list.Add(other[i]);
    }

    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        for (int i = 0; i < list.Count; i++) action(list[i]);
    }

    public static void SetAll<T>(this IList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++) list[i] = value;
    }

    /// <summary>Destroys the scene object of every element, then empties the list.</summary>
    public static void DestroyAll<T>(this IList<T> list) where T : Component
    {
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (EngineObject.IsAlive(item)) EngineObject.Destroy(item.SceneObject);
        }
        list.Clear();
    }

    public static void AddUnique<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>
    /// Forward Fisher-Yates on the engine's generator: exactly Count - 1 draws, in order, so a seeded host
    /// always deals the same order.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
