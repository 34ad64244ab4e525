namespace Keel.Scenes;

/// <summary>
/// Marks a class as a data asset that content authors make, with where it sits in the authoring
/// menu and the name a new asset gets.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetMenuAttribute(string menuPath, string defaultName) : Attribute
{
    public string MenuPath { get; } = menuPath;

    public string DefaultName { get; } = defaultName;
}
