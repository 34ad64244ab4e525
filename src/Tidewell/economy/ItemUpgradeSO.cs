using Keel.UI;

/// <summary>
/// One entry of the upgrade catalogue: what a row of an upgrade window sells and how it reads.
/// A row costs <see cref="startPrice"/> times the current level of its kind.
/// </summary>
public sealed class ItemUpgradeSO
{
    public TypeItemUpgrade typeItemUpgrade;

    /// <summary>Icon of the row.</summary>
    public UiSprite sprite;

    /// <summary>Title of the row.</summary>
    public string name = "";

    /// <summary>Leading words of the description while the next level can still be bought.</summary>
    public string about = "";

    /// <summary>Description once the last level is reached.</summary>
    public string aboutMaxLevel = "";

    /// <summary>
    /// Description at the last level when nothing else can raise it either (the stacks on the biggest
    /// boat); empty to keep <see cref="aboutMaxLevel"/>.
    /// </summary>
    public string aboutMaxLevelForGood = "";

    public int startPrice;
}
