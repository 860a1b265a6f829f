using System.Security.Cryptography;

namespace Zumbra;

public static partial class ExtensionMethods
{
    /// <summary>True for no array or an empty one.</summary>
    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>A new array holding <paramref name="x"/>'s elements, then <paramref name="y"/>'s.</summary>
    public static T[] Concat<T>(this T[] x, T[] y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        var result = new T[x.Length + y.Length];
        x.CopyTo(result, 0);
        y.CopyTo(result, x.Length);
        return result;
    }

    /// <summary>A new array one shorter, without the element at <paramref name="index"/>.</summary>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    /// <summary>Exchanges two elements in place.</summary>
    public static void Swap<T>(this T[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);

    /// <summary>Exchanges two elements in place.</summary>
    public static void Swap<T>(this List<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);

    /// <summary>
    /// Shuffles in place with the engine's generator: element i is exchanged with one drawn from [i, length).
    /// </summary>
    public static void Shuffle<T>(this T[] array)
    {
        for (int i = 0; i < array.Length; i++) array.Swap(i, Random.Range(i, array.Length));
    }

    /// <summary>
    /// Shuffles in place with a cryptographic source: for n from the length down to 2, one unbiased draw b picks the
    /// element (b mod n) that goes to position n − 1. A single byte serves up to 255 elements; longer arrays draw
    /// whole integers, since no byte value could pass the rejection test.
    /// </summary>
    public static void ShuffleBetter<T>(this T[] array)
    {
        Span<byte> box = stackalloc byte[1];
        for (int n = array.Length; n > 1; n--)
        {
            int k;
            if (n <= byte.MaxValue)
            {
                int limit = n * (byte.MaxValue / n);
                do RandomNumberGenerator.Fill(box);
                while (box[0] >= limit);
                k = box[0] % n;
            }
            else
            {
                k = RandomNumberGenerator.GetInt32(n);
            }
            array.Swap(k, n - 1);
        }
    }

    /// <summary>
    /// <paramref name="indexCount"/> distinct indexes drawn uniformly from [0, <paramref name="length"/>) with the
    /// engine's generator; <paramref name="array"/> is not read.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">more distinct indexes are asked for than the range holds.</exception>
    public static int[] CreateUniqueRandomIndexes(this int[]? array, int length, int indexCount)
    {
        if (indexCount > length) throw new ArgumentOutOfRangeException(nameof(indexCount), indexCount, "Cannot draw " + indexCount + " distinct indexes below " + length);
        var result = new int[Math.Max(0, indexCount)];
        for (int i = 0; i < result.Length; i++)
        {
            int index;
            do index = Random.Range(0, length);
            while (Array.IndexOf(result, index, 0, i) >= 0);
            result[i] = index;
        }
        return result;
    }

    /// <summary>True when some element of <paramref name="list"/> is in <paramref name="arr"/>.</summary>
    public static bool ContainsAny<T>(this List<T> list, T[] arr)
    {
        foreach (var item in list)
            if (Array.IndexOf(arr, item) >= 0) return true;
        return false;
    }

    /// <summary>
    /// A new dictionary mapping <c>keys[i]</c> to <c>values[i]</c> (the dictionary passed is not used).
    /// </summary>
    /// <exception cref="ArgumentException">a key repeats.</exception>
    public static Dictionary<TKey, TValue> Initialize<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TKey[] keys, TValue[] values) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        for (int i = 0; i < keys.Length; i++)
        {
            if (!result.TryAdd(keys[i], values[i])) throw new ArgumentException("Key " + keys[i] + " already exists within the dictionary");
        }
        return result;
    }

    /// <summary>A new dictionary collecting each <c>values[i]</c> in the list of <c>keys[i]</c>, so repeated keys gather several values.</summary>
    public static Dictionary<TKey, List<TValue>> Initialize<TKey, TValue>(this Dictionary<TKey, List<TValue>>? dictionary, TKey[] keys, TValue[] values) where TKey : notnull
    {
        var result = new Dictionary<TKey, List<TValue>>();
        for (int i = 0; i < keys.Length; i++)
        {
            if (!result.TryGetValue(keys[i], out var list)) result[keys[i]] = list = new List<TValue>();
            list.Add(values[i]);
        }
        return result;
    }
}
