/*
 * Checks that a SceneCatalog keeps its scenes in the order they were added, takes the first as
 * default, matches names by exact case and refuses a duplicate name.
 */
using Keel.Hosting;

namespace Keel.Tests.Hosting;

public class SceneCatalogTests
{
    [Fact]
    public void The_first_scene_is_the_default_names_match_exactly_and_each_is_given_once()
    {
        var built = "";
        var catalog = new SceneCatalog().Add("boat", "the boats", _ => built = "boat").Add("angler", "the angler", _ => built = "angler");

        Assert.Equal("boat", catalog.DefaultName);
        Assert.Equal("boat, angler", catalog.NameList);
        Assert.True(catalog.TryGet("angler", out var angler));
        // Each build action writes its own name, so this shows TryGet returned angler's action,
        // not the default's.
        angler.Build(new Keel.Scenes.Scene());
        Assert.Equal("angler", built);
        Assert.False(catalog.TryGet("Angler", out _));
        Assert.False(catalog.TryGet("", out _));
        Assert.Throws<ArgumentException>(() => catalog.Add("boat", "again", _ => { }));
    }
}
