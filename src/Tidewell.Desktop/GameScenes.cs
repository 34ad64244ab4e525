using Keel.Hosting;
using Tidewell.Content;
using Tidewell.Content.Angler;

namespace Tidewell.Desktop;

/// <summary>The scenes --scene can start; the boat game comes first and is the default.</summary>
internal static class GameScenes
{
    public const string BOAT = "boat";
    public const string ANGLER = "angler";

    public static SceneCatalog Catalog { get; } = new SceneCatalog()
        .Add(BOAT, "the boat-fishing game", scene => GameContent.Build(scene))
        .Add(ANGLER, "the walking angler on an island with a pier", scene => AnglerContent.Build(scene));
}
