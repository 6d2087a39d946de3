/*
 * Compares a transform tree that was read before a change with a copy built after it. The theory
 * reads all nodes to fill their caches, Apply makes the change named by the row, and Rebuild
 * copies parents and local values into new transforms. Matrix, position and rotation are then
 * compared node by node, matched by their index in Tree.All. Each row also states whether the
 * change must move the leaf's WorldVersion.
 */
using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Tests.Engine;

/// <summary>
/// World poses are cached; after any change to a transform or its ancestry the cached values must equal those of a
/// fresh tree with the same local values that has never been read.
/// </summary>
public sealed class TransformCacheTests
{
    private static readonly Quaternion Yaw90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);

    /// <summary>root ← mid ← leaf, and a second root ← sibling beside them.</summary>
    private sealed class Tree
    {
        public Tree()
        {
            // Property initialisers run before the constructor body, so all five transforms exist
            // by now.
            Root.LocalPosition = new Vector3(1, 0, 2);
            // With keepWorldPose false the local values are left alone by the new parent, and
            // those set here are plain offsets from it.
            Mid.SetParent(Root, keepWorldPose: false);
            Mid.LocalPosition = new Vector3(0, 1, 3);
            Mid.LocalRotation = Tilt;
            Leaf.SetParent(Mid, keepWorldPose: false);
            Leaf.LocalPosition = new Vector3(2, 0, 0);
            Leaf.LocalScale = new Vector3(1, 2, 1);
            Sibling.SetParent(Other, keepWorldPose: false);
            Other.LocalPosition = new Vector3(-4, 0, 0);
        }

        public Transform Root { get; } = new SceneObject("root").Transform;

        public Transform Mid { get; } = new SceneObject("mid").Transform;

        public Transform Leaf { get; } = new SceneObject("leaf").Transform;

        public Transform Other { get; } = new SceneObject("other").Transform;

        public Transform Sibling { get; } = new SceneObject("sibling").Transform;

        /// <summary>
        /// The order is fixed, because Rebuild and the comparison use an index here to find the
        /// matching copy.
        /// </summary>
        public Transform[] All => [Root, Mid, Leaf, Other, Sibling];

        /// <summary>
        /// The discarded reads are the point: they fill the caches. Without them the values would
        /// be worked out for the first time after the change, and a stale cache could not show.
        /// </summary>
        public void ReadAll()
        {
            foreach (var t in All)
            {
                _ = t.LocalToWorld;
                _ = t.Rotation;
                _ = t.Position;
            }
        }
    }

    /// <summary>
    /// The names must match the case labels in Apply. The flag is false only for the row that
    /// changes a tree the leaf does not belong to.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "root moves", true },
        { "root turns", true },
        { "root scales", true },
        { "mid turns", true },
        { "leaf moves locally", true },
        { "leaf's world position is set", true },
        { "leaf's world rotation is set", true },
        { "leaf moves to the other root keeping its pose", true },
        { "leaf moves to the other root as it is", true },
        { "mid is detached", true },
        { "root moves, then mid turns unread", true },
        { "root turns, leaf is read, then mid moves", true },
        { "only rotations are read, then root moves and turns", true },
        { "the other root moves", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Cached_world_poses_follow_every_change_to_a_transform_or_its_ancestry(string change, bool leafVersionMoves)
    {
        var tree = new Tree();
        tree.ReadAll();
        // Taken after the reads and before the change, so that a difference can be put down to the
        // change.
        int leafVersion = tree.Leaf.WorldVersion;

        Apply(tree, change);

        // The copy has to be made after the change, because it takes over the local values and
        // parents that the change left behind.
        var fresh = Rebuild(tree);
        for (int i = 0; i < tree.All.Length; i++)
        {
            var cached = tree.All[i];
            var expected = fresh[i];
            AssertClose(expected.LocalToWorld, cached.LocalToWorld, $"{cached.SceneObject.Name} matrix");
            AssertClose(expected.Position, cached.Position, $"{cached.SceneObject.Name} position");
            AssertClose(expected.Rotation, cached.Rotation, $"{cached.SceneObject.Name} rotation");
        }

        Assert.Equal(leafVersionMoves, tree.Leaf.WorldVersion != leafVersion);
    }

    private static void Apply(Tree tree, string change)
    {
        switch (change)
        {
            case "root moves":
                tree.Root.LocalPosition += new Vector3(0, 0, 5);
                break;
            case "root turns":
                tree.Root.LocalRotation = Yaw90;
                break;
            case "root scales":
                tree.Root.LocalScale = new Vector3(2, 2, 2);
                break;
            case "mid turns":
                // A quaternion product applies its right factor first, so mid keeps its tilt and
                // is then yawed.
                tree.Mid.LocalRotation = Yaw90 * Tilt;
                break;
            case "leaf moves locally":
                tree.Leaf.LocalPosition = new Vector3(0, 0, -1);
                break;
            case "leaf's world position is set":
                // Setting a world value makes the leaf work out new local ones. Rebuild copies
                // those, so the cached world pose has to agree with them.
                tree.Leaf.Position = new Vector3(7, 1, 7);
                break;
            case "leaf's world rotation is set":
                tree.Leaf.Rotation = Yaw90;
                break;
            case "leaf moves to the other root keeping its pose":
                // By default the world pose is kept, so the leaf's local values change here; in
                // the next case they stay and the world pose changes.
                tree.Leaf.SetParent(tree.Other);
                break;
            case "leaf moves to the other root as it is":
                tree.Leaf.SetParent(tree.Other, keepWorldPose: false);
                break;
            case "mid is detached":
                // With its local values kept, mid loses the root's offset and goes from (1, 1, 5)
                // to (0, 1, 3) in the world.
                tree.Mid.SetParent(null, keepWorldPose: false);
                break;
            case "root moves, then mid turns unread":
                tree.Root.LocalPosition = new Vector3(3, 3, 3);
                // The second change meets caches that are already out of date and must not be lost
                // because of that.
                tree.Mid.LocalRotation = Yaw90;
                break;
            case "root turns, leaf is read, then mid moves":
                tree.Root.LocalRotation = Yaw90;
                // This read brings the leaf up to date between the two changes, so the second one
                // has to mark it as out of date anew.
                _ = tree.Leaf.LocalToWorld;
                tree.Mid.LocalPosition = new Vector3(0, -2, 0);
                break;
            case "only rotations are read, then root moves and turns":
                tree.Root.LocalPosition = Vector3.Zero;
                // Reading the rotation alone must not pass the position and matrix off as fresh
                // after the root's move.
                _ = tree.Leaf.Rotation;
                tree.Root.LocalRotation = Yaw90;
                break;
            case "the other root moves":
                tree.Other.LocalPosition = new Vector3(0, 9, 0);
                break;
            default:
                // A row with an unknown name fails here instead of passing with nothing changed.
                throw new ArgumentException(change, nameof(change));
        }
    }

    /// <summary>A never-read copy of the tree: same parents, same local values.</summary>
    private static Transform[] Rebuild(Tree tree)
    {
        var copies = new Transform[tree.All.Length];
        // All copies are created before any is linked, so a parent's copy exists whatever the
        // order of the nodes.
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = new SceneObject(tree.All[i].SceneObject.Name).Transform;
        }

        for (int i = 0; i < copies.Length; i++)
        {
            var source = tree.All[i];
            // IndexOf gives -1 for a null parent, which leaves the copy a root, as for mid once it
            // is detached.
            int parent = Array.IndexOf(tree.All, source.Parent);
            if (parent >= 0)
            {
                copies[i].SetParent(copies[parent], keepWorldPose: false);
            }

            copies[i].LocalPosition = source.LocalPosition;
            copies[i].LocalRotation = source.LocalRotation;
            copies[i].LocalScale = source.LocalScale;
        }

        return copies;
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"{what} [{r},{c}]: {expected[r, c]} vs {actual[r, c]}");
            }
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: {expected} vs {actual}");

    /// <summary>
    /// q and -q stand for the same rotation, hence the absolute value. The dot product is the
    /// cosine of half the angle between them, so the limit allows about 0.5°.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"{what}: {expected} vs {actual}");
}
