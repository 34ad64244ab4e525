using Keel.Scenes;

/// <summary>
/// The fish that lie on a deck, the player's or a bot's: each goes on at the stack's anchor with
/// its price and the template it came from, and comes off into the pool for the next catch of its
/// kind (a fish with no template to go back to is destroyed).
/// </summary>
public sealed class DeckFishPool
{
    private readonly TemplatePool _pool = new();

    /// <summary>A fish of <paramref name="template"/> at <paramref name="anchor"/>, under <paramref name="parent"/>, worth <paramref name="price"/>.</summary>
    public SceneObject Lay(Scene scene, Template template, int price, Transform anchor, SceneObject? parent)
    {
        var fish = _pool.Take(scene, template, anchor.Position, anchor.Rotation, parent);
        var item = fish.GetComponent<FishSellItem>()!;
        item.Price = price;
        item.Source = template;
        return fish;
    }

    /// <summary>Takes a sold or dropped fish off the deck.</summary>
    public void Return(Scene scene, SceneObject fish)
    {
        var source = fish.GetComponent<FishSellItem>()?.Source;
        if (source is null) scene.Destroy(fish);
        else _pool.Return(fish, source);
    }
}
