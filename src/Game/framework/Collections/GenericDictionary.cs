using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace MainFramework;

/// <summary>
/// A dictionary that is stored as a list of pairs (the form scenes and data assets keep) and rebuilt into a real
/// dictionary after loading, with each key's position in the list so later changes keep the list in step.
/// Fill <see cref="list"/> and call <see cref="OnAfterDeserialize"/> to load stored pairs.
/// </summary>
public class GenericDictionary<TKey, TValue> : IDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>The stored pairs, in the designer's order.</summary>
    internal readonly List<KeyValuePair> list;

    /// <summary>The position in <see cref="list"/> of each live key.</summary>
    internal readonly Dictionary<TKey, int> indexByKey;

    /// <summary>Set when the last rebuild met a duplicate or missing key.</summary>
    internal bool keyCollision;

    private readonly Dictionary<TKey, TValue> dict;

    public GenericDictionary()
    {
        list = new List<KeyValuePair>();
        indexByKey = new Dictionary<TKey, int>();
        dict = new Dictionary<TKey, TValue>();
    }

    /// <summary>A copy with its own list and lookups; values that are objects are shared.</summary>
    internal GenericDictionary(GenericDictionary<TKey, TValue> source)
    {
        list = new List<KeyValuePair>(source.list);
        indexByKey = new Dictionary<TKey, int>(source.indexByKey);
        dict = new Dictionary<TKey, TValue>(source.dict);
        keyCollision = source.keyCollision;
    }

    public virtual TValue this[TKey key]
    {
        get => dict[key];
        set
        {
            dict[key] = value;
            if (indexByKey.TryGetValue(key, out var position))
            {
                list[position] = new KeyValuePair(key, value);
            }
            else
            {
                list.Add(new KeyValuePair(key, value));
                indexByKey[key] = list.Count - 1;
            }
        }
    }

    // The dictionary's own collections and enumerator, so a foreach over them allocates nothing.
    public Dictionary<TKey, TValue>.KeyCollection Keys => dict.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => dict.Values;

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => dict.Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => dict.Values;

    public virtual int Count => dict.Count;

    public virtual bool IsReadOnly => false;

    public virtual bool ContainsKey(TKey key) => dict.ContainsKey(key);

    public virtual void Add(TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Add(new KeyValuePair(key, value));
        indexByKey[key] = list.Count - 1;
    }

    public virtual bool Remove(TKey key)
    {
        if (!dict.Remove(key))
        {
            return false;
        }

        var position = indexByKey[key];
        list.RemoveAt(position);
        UpdateIndexLookup(position);
        indexByKey.Remove(key);
        return true;
    }

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        dict.TryGetValue(key, out value);

    public virtual void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Empties the dictionary and the stored list; <see cref="keyCollision"/> keeps its value.</summary>
    public virtual void Clear()
    {
        dict.Clear();
        list.Clear();
        indexByKey.Clear();
    }

    public virtual bool Contains(KeyValuePair<TKey, TValue> item) =>
        dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array is null)
        {
            throw new ArgumentNullException(null, "The array cannot be null.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException("The destination array has fewer elements than the collection.");
        }

        foreach (var pair in dict)
        {
            array[arrayIndex++] = pair;
        }
    }

    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => dict.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Nothing to do: the stored list is kept current by every change.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>
    /// Rebuilds the lookups from the stored list. Of several pairs with one key the first wins; pairs with a
    /// duplicate or missing key set <see cref="keyCollision"/> and are dropped from the in-memory list, since
    /// removals re-index every later pair by its key and a skipped pair has no position of its own.
    /// </summary>
    public virtual void OnAfterDeserialize()
    {
        dict.Clear();
        indexByKey.Clear();
        keyCollision = false;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (IsMissing(pair.Key) || dict.ContainsKey(pair.Key))
            {
                keyCollision = true;
                continue;
            }

            dict.Add(pair.Key, pair.Value);
            indexByKey.Add(pair.Key, kept);
            list[kept++] = pair;
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static bool IsMissing(TKey? key) => key is null || (key is EngineObject engineObject && !engineObject.IsAlive());

    /// <summary>Every pair after the removed one moved down by one.</summary>
    private void UpdateIndexLookup(int removedIndex)
    {
        for (var i = removedIndex; i < list.Count; i++)
        {
            indexByKey[list[i].Key]--;
        }
    }

    /// <summary>The stored form of one entry.</summary>
    public struct KeyValuePair
    {
        public TKey Key;
        public TValue Value;

        public KeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }
}
