/*
 * Checks the arithmetic of the transform hierarchy: local values combined with those of the
 * parents to give world values, and world values turned back into local ones. Expected positions
 * are worked out by hand from a 90 degree yaw and a scale of 2, or compared with a matrix product.
 * The tests also cover changes of parent and world values read before an ancestor moves. Near
 * compares within a tolerance, while Assert.Equal on matrices demands exact equality.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void World_position_follows_the_parent_rotation_and_scale()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        boat.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        boat.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        boat.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var rod = world.Spawn("rod", boat);

        // Scaled by 2 this is (2, 1, 0), turned it is (0, 1, -2), and the boat's position of (10,
        // 0, 0) is added last.
        rod.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);

        // Yaw +90 turns +X to -Z; the parent's scale doubles the offset.
        Near.Equal(new Vector3(10f, 1f, -2f), rod.Transform.Position);
        Near.SameRotation(boat.Transform.Rotation, rod.Transform.Rotation);
        Near.Equal(new Vector3(2f, 2f, 2f), rod.Transform.LossyScale);
    }

    [Fact]
    public void Setting_the_world_position_and_rotation_under_a_parent_sets_the_matching_local_ones()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        boat.Transform.LocalPosition = new Vector3(3f, 0f, -4f);
        boat.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        boat.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var flag = world.Spawn("flag", boat);
        var wanted = MathEx.FromEuler(10f, 20f, 30f);

        flag.Transform.Position = new Vector3(3f, 4f, -6f);
        // Set after the position, which must survive it: the checks below read both only once both
        // are set.
        flag.Transform.Rotation = wanted;

        Near.Equal(new Vector3(3f, 4f, -6f), flag.Transform.Position);
        Near.SameRotation(wanted, flag.Transform.Rotation);
        // Working backwards, the offset from the boat is (0, 4, -2). Undoing the yaw gives (2, 4,
        // 0), and dividing by the scale of 2 gives (1, 2, 0).
        Near.Equal(new Vector3(1f, 2f, 0f), flag.Transform.LocalPosition);
    }

    /// <summary>
    /// Forward is +Z when unturned. Positive yaw swings it towards +X, positive pitch tips it down,
    /// and roll leaves it alone. The last row shows the order: pitch 45 tips it to (0, -0.707,
    /// 0.707), then yaw 90 carries the Z part over to X.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    [InlineData(45f, 90f, 0f, 0.70710677f, -0.70710677f, 0f)]
    public void Euler_angles_turn_forward_the_documented_way(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");

        boat.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        Near.Equal(new Vector3(x, y, z), boat.Transform.Forward);
    }

    [Fact]
    public void Transform_point_and_inverse_transform_point_undo_each_other()
    {
        var world = new TestWorld();
        var port = world.Spawn("port");
        port.Transform.LocalPosition = new Vector3(-5f, 2f, 7f);
        port.Transform.LocalEulerAngles = new Vector3(15f, 130f, -20f);
        // An uneven scale above a turned child skews the child's space, so the way back has to
        // undo the combined matrix and not just one rotation and one scale.
        port.Transform.LocalScale = new Vector3(2f, 0.5f, 3f);
        var crane = world.Spawn("crane", port);
        crane.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        crane.Transform.LocalEulerAngles = new Vector3(-30f, 45f, 60f);
        crane.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var points = new[] { Vector3.Zero, new Vector3(1f, 2f, 3f), new Vector3(-40f, 0.25f, 12f) };

        foreach (var p in points)
        {
            var worldPoint = crane.Transform.TransformPoint(p);
            // The looser tolerance leaves room for float rounding through two levels of scaling
            // and turning, there and back.
            Near.Equal(p, crane.Transform.InverseTransformPoint(worldPoint), 1e-3f);
            // The chain of parents composes: local to parent, then parent to world.
            Near.Equal(port.Transform.TransformPoint(crane.Transform.LocalPosition), crane.Transform.Position);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool worldPositionStays)
    {
        var world = new TestWorld();
        var dock = world.Spawn("dock");
        dock.Transform.LocalPosition = new Vector3(20f, 0f, 5f);
        dock.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        dock.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var boat = world.Spawn("boat");
        boat.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        boat.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Taken before the move, because SetParent changes either the world values or the local
        // ones, depending on the flag.
        var worldPosition = boat.Transform.Position;
        var worldRotation = boat.Transform.Rotation;
        var localPosition = boat.Transform.LocalPosition;

        boat.SetParent(dock, worldPositionStays);

        Assert.Same(dock, boat.Parent);
        Assert.DoesNotContain(boat, world.Scene.Roots);
        if (worldPositionStays)
        {
            Near.Equal(worldPosition, boat.Transform.Position);
            Near.SameRotation(worldRotation, boat.Transform.Rotation);
            // The world scale stays at 1 under a dock of scale 2, so the local scale has to be
            // halved.
            Near.Equal(Vector3.One, boat.Transform.LossyScale);
        }
        else
        {
            Near.Equal(localPosition, boat.Transform.LocalPosition);
            // Local (1, 2, 3) is doubled to (2, 4, 6), turned by -90 to (-6, 4, 2) and moved by
            // the dock to (14, 4, 7).
            Near.Equal(dock.Transform.TransformPoint(localPosition), boat.Transform.Position);
        }

        // Leaving the dock keeps the world position in both cases, so the boat stays where the
        // first move put it.
        boat.SetParent(null, worldPositionStays: true);
        Assert.Contains(boat, world.Scene.Roots);
        Near.Equal(worldPositionStays ? worldPosition : dock.Transform.TransformPoint(localPosition), boat.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_itself_or_its_descendant()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        var deck = world.Spawn("deck", boat);
        var crate = world.Spawn("crate", deck);

        // The crate is two levels down, so checking the direct children would not be enough;
        // accepting it would close the parent chain into a loop.
        Assert.Throws<InvalidOperationException>(() => boat.SetParent(crate));
        Assert.Throws<InvalidOperationException>(() => boat.SetParent(boat));

        // A refused move must leave the tree as it was, with boat still a root and deck still
        // below it.
        Assert.Null(boat.Parent);
        Assert.Same(boat, deck.Parent);
        Assert.Contains(boat, world.Scene.Roots);
    }

    [Fact]
    public void Moving_a_grandparent_moves_descendants_whose_world_values_were_already_read()
    {
        var world = new TestWorld();
        var fleet = world.Spawn("fleet");
        var boat = world.Spawn("boat", fleet);
        boat.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var mast = world.Spawn("mast", boat);
        mast.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var lamp = world.Spawn("lamp", boat);
        lamp.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // These reads matter: they make both branches work out their world values, so later
        // changes to fleet have something to invalidate.
        Near.Equal(new Vector3(0f, 3f, 10f), mast.Transform.Position);
        Near.Equal(new Vector3(1f, 0f, 10f), lamp.Transform.Position);

        fleet.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        // Only mast is read after this move. The lamp goes into the next change with this one
        // still pending, and must end up with both.
        Near.Equal(new Vector3(100f, 3f, 10f), mast.Transform.Position);

        // Reading one branch must not leave the other with a stale cache.
        fleet.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Relative to fleet the mast is at (0, 3, 10). Yaw 90 turns +Z to +X, giving (10, 3, 0),
        // and fleet adds 100 to X.
        Near.Equal(new Vector3(110f, 3f, 0f), mast.Transform.Position);
        Near.Equal(new Vector3(110f, 0f, -1f), lamp.Transform.Position);

        // Two changes at different levels without a read in between; both must reach the mast and
        // the lamp.
        boat.Transform.LocalPosition = Vector3.Zero;
        fleet.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // With boat at zero only the mast's own height is left, 3 * 2 = 6, and the yaw does not
        // affect it.
        Near.Equal(new Vector3(100f, 6f, 0f), mast.Transform.Position);
        Near.Equal(new Vector3(100f, 0f, -2f), lamp.Transform.Position);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation_under_a_turned_parent()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        boat.Transform.LocalEulerAngles = new Vector3(0f, 120f, 0f);
        var cannon = world.Spawn("cannon", boat);
        // A pitch this close to 90 makes yaw and roll turn about nearly the same axis, the hardest
        // case for getting angles out of a rotation.
        var wanted = new Vector3(89.9f, 200f, 15f);

        cannon.Transform.EulerAngles = wanted;
        var readBack = cannon.Transform.EulerAngles;

        // Compares rotations and not the three angles, since different angles can describe the
        // same rotation.
        Near.SameRotation(MathEx.FromEuler(wanted), MathEx.FromEuler(readBack));
        Near.SameRotation(MathEx.FromEuler(wanted), cannon.Transform.Rotation);
    }

    [Fact]
    public void A_child_under_a_parent_that_only_moves_gets_the_full_product_and_follows_when_the_parent_turns()
    {
        var world = new TestWorld();
        var school = world.Spawn("school");
        school.Transform.LocalPosition = new Vector3(12.5f, 0.3f, -7.25f);
        var fish = world.Spawn("fish", school);
        fish.Transform.LocalPosition = new Vector3(1.1f, -0.05f, 2.7f);
        fish.Transform.LocalRotation = MathEx.FromEuler(0f, 37f, 0f);
        fish.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1.2f);

        // The parent has only been moved here, with no turn or scale. The comparison is exact, so
        // any shorter way of combining the matrices must give the same floats as the full product.
        Assert.Equal(Local(fish.Transform) * school.Transform.LocalToWorld, fish.Transform.LocalToWorld);

        school.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        school.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Turning and scaling the parent after the child's matrix was read must still reach the
        // child.
        Near.Equal(Vector3.Transform(fish.Transform.LocalPosition, school.Transform.LocalToWorld), fish.Transform.Position);

        // Back to a parent that only moves: nothing of the earlier turn or scale may remain in the
        // child's matrix.
        school.Transform.LocalRotation = Quaternion.Identity;
        school.Transform.LocalScale = Vector3.One;
        school.Transform.LocalPosition = new Vector3(-3f, 0f, 4f);
        Assert.Equal(Local(fish.Transform) * school.Transform.LocalToWorld, fish.Transform.LocalToWorld);
    }

    /// <summary>
    /// System.Numerics uses row vectors, so the leftmost matrix applies first: scale, then
    /// rotation, then translation. For the same reason the parent's matrix is multiplied on the
    /// right by the callers.
    /// </summary>
    private static Matrix4x4 Local(Keel.Scenes.Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
