using Keel.Scenes;

/// <summary>
/// The fish a level brings to the start bay: for each of the bay's schools the kind of fish, how many
/// swim in it and what one sells for. Set when the level's copy starts, like its light and sea, so a
/// bay reads differently from its first frame; the next level's mix replaces it.
/// </summary>
public sealed class LevelFishMix : Component
{
    /// <summary>One school's fish: the live and the deck recipe of its kind, the school's size and a fish's price.</summary>
    internal readonly record struct School(Template Live, Template Static, int Count, int Price);

    /// <summary>The bay's schools, in the order of <see cref="_mix"/>.</summary>
    internal IReadOnlyList<FishSpawnPoint> _schools = [];

    internal School[] _mix = [];

    protected override void Start()
    {
        // A mix shorter than the bay leaves the rest of the schools as they are.
        var count = Math.Min(_schools.Count, _mix.Length);
        for (var i = 0; i < count; i++)
        {
            var school = _mix[i];
            _schools[i].Restock(school.Live, school.Static, school.Count, school.Price);
        }
    }
}
