namespace Keel.Raylib.Meshes;

/// <summary>
/// How finely a primitive is cut. Small on screen, fewer triangles look the same and cost far less:
/// software GL spends its time setting up triangles, however few pixels they cover.
/// </summary>
internal enum MeshDetail
{
    Full,
    Medium,
    Low,
}
