using System.Collections;

namespace Creakhouse.Engine.Tests.TestKit;

/// <summary>
/// An ordered record of what happened, shared by reference. It is not a list on purpose: a copied component gets
/// its own copy of every list field, but a reference to this log stays shared with the original.
/// </summary>
internal sealed class EventLog : IEnumerable<string>
{
    private readonly List<string> _entries = [];

    public int Count => _entries.Count;

    public string this[int index] => _entries[index];

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public int IndexOf(string entry) => _entries.IndexOf(entry);

    /// <summary>The entries so far, then forgets them.</summary>
    public string[] Take()
    {
        var entries = _entries.ToArray();
        _entries.Clear();
        return entries;
    }

    public IEnumerator<string> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Join(", ", _entries);
}
