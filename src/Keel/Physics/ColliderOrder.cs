namespace Keel.Physics;

/// <summary>
/// Puts colliders in registration order, so grid cells (whose order depends on history) never decide
/// an outcome. Not List.Sort with a comparer: that makes a delegate on every call. Each physics
/// world owns one, so its scratch buffers belong to that world and no static state is shared.
/// </summary>
internal sealed class ColliderOrder
{
    private const int INSERTION_LIMIT = 24;

    private int[]? _keys;
    private Collider[]? _items;

    public void ById(List<Collider> list)
    {
        var n = list.Count;
        if (n < 2) return;
        if (n <= INSERTION_LIMIT)
        {
            for (var i = 1; i < n; i++)
            {
                var c = list[i];
                var j = i - 1;
                while (j >= 0 && list[j].Id > c.Id)
                {
                    list[j + 1] = list[j];
                    j--;
                }

                list[j + 1] = c;
            }

            return;
        }

        // Larger lists: sort by primitive keys, which needs no comparer object.
        if (_keys is null || _keys.Length < n)
        {
            _keys = new int[Math.Max(n, 64)];
            _items = new Collider[_keys.Length];
        }

        var items = _items!;
        for (var i = 0; i < n; i++)
        {
            items[i] = list[i];
            _keys[i] = list[i].Id;
        }

        Array.Sort(_keys, items, 0, n);
        for (var i = 0; i < n; i++) list[i] = items[i];
        Array.Clear(items, 0, n);
    }
}
