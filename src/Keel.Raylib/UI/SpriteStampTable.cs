using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>
/// Which painted sprites are kept as pictures, in a fixed number of slots. A sprite gets a slot the
/// second time it is asked for within <see cref="RECENT"/> asks, so a size that changes every frame
/// (a coin growing as it flies) is painted as before rather than stamped once and thrown away; when
/// the slots are full the one used longest ago gives way.
/// </summary>
internal sealed class SpriteStampTable(int capacity)
{
    /// <summary>Bigger sprites are rare and would take a large picture each.</summary>
    public const int MAX_SIZE = 256;

    /// <summary>How many of the latest asks a sprite must be among to be stamped.</summary>
    public const int RECENT = 64;

    private readonly Dictionary<SpriteStampKey, int> _slots = new(capacity);
    private readonly SpriteStampKey[] _keys = new SpriteStampKey[capacity];
    private readonly long[] _lastUsed = new long[capacity];
    private readonly SpriteStampKey[] _recent = new SpriteStampKey[RECENT];
    private int _recentCount;
    private int _recentNext;
    private int _count;
    private long _clock;

    public int Capacity => capacity;

    /// <summary>Only the drawn shapes: plain rectangles and discs are a handful of vertices already.</summary>
    public static bool Suits(UiSprite sprite, int width, int height) =>
        sprite != UiSprite.Rectangle && sprite != UiSprite.RoundedRectangle && sprite != UiSprite.Circle
        && width >= 1 && height >= 1 && width <= MAX_SIZE && height <= MAX_SIZE;

    /// <summary>
    /// The slot holding <paramref name="key"/>'s picture, or -1 when it should be painted directly this
    /// time; <paramref name="fresh"/> says the slot is new and its picture must be drawn first. Unless
    /// <paramref name="mayMake"/>, only a picture already made is given: the ask still counts, so the
    /// sprite gets its slot at a later ask that may make one.
    /// </summary>
    public int Take(in SpriteStampKey key, out bool fresh, bool mayMake = true)
    {
        _clock++;
        fresh = false;
        if (_slots.TryGetValue(key, out var slot))
        {
            _lastUsed[slot] = _clock;
            return slot;
        }

        if (!AskedLately(key))
        {
            Remember(key);
            return -1;
        }

        if (!mayMake) return -1;

        if (_count < capacity) slot = _count++;
        else
        {
            slot = Oldest();
            _slots.Remove(_keys[slot]);
        }

        _slots[key] = slot;
        _keys[slot] = key;
        _lastUsed[slot] = _clock;
        fresh = true;
        return slot;
    }

    /// <summary>The slot's picture could not be made: it is empty again.</summary>
    public void Forget(int slot)
    {
        if (_slots.TryGetValue(_keys[slot], out var held) && held == slot) _slots.Remove(_keys[slot]);
        _lastUsed[slot] = 0;
    }

    /// <summary>Every slot empty (the pictures were lost with the window).</summary>
    public void Clear()
    {
        _slots.Clear();
        _count = 0;
        _recentCount = 0;
        _recentNext = 0;
    }

    private bool AskedLately(in SpriteStampKey key)
    {
        for (var i = 0; i < _recentCount; i++)
        {
            if (_recent[i] == key) return true;
        }

        return false;
    }

    private void Remember(in SpriteStampKey key)
    {
        _recent[_recentNext] = key;
        _recentNext = (_recentNext + 1) % RECENT;
        _recentCount = Math.Min(_recentCount + 1, RECENT);
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _count; i++)
        {
            if (_lastUsed[i] < _lastUsed[oldest]) oldest = i;
        }

        return oldest;
    }
}
