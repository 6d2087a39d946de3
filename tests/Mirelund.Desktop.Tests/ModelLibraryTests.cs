/*
 * Checks ModelLibrary as the lookup from names to models, without opening a window. The names to
 * build come by reflection from ModelNames, so a name added there is tested with no change here.
 * Further tests cover text with a variant after a colon, text that must be refused, and models
 * that need a glowing part.
 */
using System.Numerics;
using System.Reflection;
using Mirelund.Desktop.Models;
using Mirelund.Game.World;

namespace Mirelund.Desktop.Tests;

public class ModelLibraryTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(ModelNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Static fields need no instance, hence the null. The cast expects each public static
            // field to be a string and throws on another type.
            data.Add((string)field.GetValue(null)!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_name_builds_every_variant_standing_on_the_ground(string name)
    {
        int variants = ModelLibrary.VariantCount(name);
        Assert.True(variants >= 1, $"No model for \"{name}\".");
        for (int v = 0; v < variants; v++)
        {
            Assert.True(ModelLibrary.TryGet(name, v, out var model));
            Assert.NotEmpty(model.Parts);

            // Everything sits on its ground origin: nothing floats far above it or sinks far below it.
            Assert.InRange(model.BoundsMin.Y, -0.6f, 0.6f);
            Assert.InRange(model.Height, 0.01f, 14f);
            var parts = new Matrix4x4[model.Parts.Count];
            ModelPose.Evaluate(model, null, 1.3f, parts);
            foreach (var part in parts)
            {
                // The sum is finite only if all three translation entries are, so one check
                // catches a NaN or infinity on any axis. Hidden parts are exempt.
                Assert.True(ModelPose.IsHidden(part) || float.IsFinite(part.M41 + part.M42 + part.M43));
            }
        }
    }

    /// <summary>
    /// Text without a colon means variant 0, and MINE shows that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("witch:3", "witch", 3)]
    [InlineData("witch:-1", "witch", -1)]
    [InlineData("MINE", "mine", 0)]
    [InlineData("tree_pine:17", "tree_pine", 17)]
    public void Names_with_a_variant_pick_the_wrapped_variant(string text, string name, int variant)
    {
        Assert.True(ModelLibrary.TryGet(text, out var model));
        Assert.True(ModelLibrary.TryGet(name, variant, out var direct));
        // Both lookups must give the same instance, not just equal models.
        Assert.Same(direct, model);
        // The number asked for may be out of range, as -1 is, but the model's own must lie between
        // 0 and the count less one.
        Assert.InRange(model.Variant, 0, ModelLibrary.VariantCount(name) - 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("castle")]
    [InlineData("witch:x")]
    public void Unknown_names_are_refused_so_the_primitive_is_drawn(string? text)
    {
        Assert.False(ModelLibrary.TryGet(text, out _));
    }

    [Fact]
    public void Glowing_parts_light_the_mines_circles_and_portal()
    {
        foreach (string name in new[] { ModelNames.MINE, ModelNames.WITCH_CIRCLE, ModelNames.PORTAL, ModelNames.FORGE, ModelNames.RELIC_MINE })
        {
            Assert.True(ModelLibrary.TryGet(name, 0, out var model));
            Assert.Contains(model.Parts, p => p.Emissive);
        }
    }
}
