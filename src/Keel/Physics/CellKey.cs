/*
 * Identifies a grid cell by value: keys made separately from the same three integers are equal,
 * and every comparison ends in the typed Equals.
 */
namespace Keel.Physics;

/// <summary>One cell of the uniform grid, by its integer coordinates.</summary>
internal readonly struct CellKey(int x, int y, int z) : IEquatable<CellKey>
{
    public readonly int X = x;
    public readonly int Y = y;
    public readonly int Z = z;

    public bool Equals(CellKey other) => X == other.X && Y == other.Y && Z == other.Z;

    public override bool Equals(object? obj) => obj is CellKey other && Equals(other);

    /// <summary>
    /// Must use just the fields Equals compares, or equal keys could hash apart; HashCode seeds
    /// differ per process, so never store the result.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(X, Y, Z);

    public static bool operator ==(CellKey left, CellKey right) => left.Equals(right);

    public static bool operator !=(CellKey left, CellKey right) => !left.Equals(right);
}
