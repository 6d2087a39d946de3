using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;

namespace Mirelund.Desktop.Models;

/// <summary>
/// Every procedural model of the world by name, built on first use and kept. A kind index or seed picks the
/// variant; it wraps into the model's range, so any integer is safe.
/// </summary>
/// <remarks>
/// A model stands on its object's origin, in metres, front towards local +Z, in its own colours: the renderer
/// (SceneCollector) bakes the parts of each role into one mesh and poses them with
/// <see cref="ModelPose"/> from the nearest animator; <c>Visual.Size</c>, <c>Offset</c> and <c>Color</c> belong
/// to the stand-in solid and are not applied to a model. <see cref="ModelPose.Evaluate"/> gives every part's
/// matrix for other users.
/// </remarks>
public static class ModelLibrary
{
    private static readonly Entry[] Entries =
    [
        new(ModelNames.MINE, MineModels.VARIANTS, MineModels.Mine),
        new(ModelNames.CART, MineModels.VARIANTS, MineModels.Cart),
        new(ModelNames.RUIN, 1, _ => RuinModels.Ruin()),
        new(ModelNames.RUIN_BARE, 1, _ => RuinModels.Bare()),
        new(ModelNames.ROOTS, 1, _ => RuinModels.Roots()),
        new(ModelNames.PORTAL, 1, _ => GateModels.Portal()),
        new(ModelNames.NEW_WORLD, 1, _ => GateModels.NewWorld()),
        new(ModelNames.WORKER, DwarfModels.WORKER_VARIANTS, DwarfModels.Worker),
        new(ModelNames.SMITH, 1, _ => DwarfModels.Smith()),
        new(ModelNames.FORGE, 1, _ => ForgeModels.Forge()),
        new(ModelNames.WITCH_CIRCLE, WitchCircleModels.VARIANTS, WitchCircleModels.Circle),
        new(ModelNames.WITCH, WitchModels.VARIANTS, WitchModels.Witch),
        new(ModelNames.RELIC_MINE, 1, _ => RelicModels.Relic(fighter: false)),
        new(ModelNames.RELIC_FIGHTER, 1, _ => RelicModels.Relic(fighter: true)),
        new(ModelNames.BOSS_ROOM, CreatureModels.VARIANTS, CreatureModels.Room),
        new(ModelNames.BOSS_PLATFORM, CreatureModels.VARIANTS, CreatureModels.Platform),
        new(ModelNames.BOSS_FIGURE, CreatureModels.VARIANTS, CreatureModels.Boss),
        new(ModelNames.MINION, CreatureModels.VARIANTS, CreatureModels.Minion),
        new(ModelNames.TREE_PINE, NatureModels.TREE_VARIANTS, NatureModels.Pine),
        new(ModelNames.TREE_ROUND, NatureModels.TREE_VARIANTS, NatureModels.Round),
        new(ModelNames.ROCK, NatureModels.ROCK_VARIANTS, NatureModels.Rock),
        new(ModelNames.MUSHROOM, NatureModels.MUSHROOM_VARIANTS, NatureModels.Mushroom),
        new(ModelNames.UNDEFINED_SLOT, 1, _ => GroundModels.UndefinedSlot()),
        new(ModelNames.GROUND_PATH, GroundModels.PATH_VARIANTS, GroundModels.Path),
    ];

    private static readonly Dictionary<string, string> AliasMap = new(StringComparer.OrdinalIgnoreCase)
    {
        ["relic"] = ModelNames.RELIC_MINE,
        ["tree"] = ModelNames.TREE_PINE,
        ["boss"] = ModelNames.BOSS_ROOM,
    };

    private static readonly Dictionary<string, Entry> ByName = CreateIndex();
    private static readonly Dictionary<string, Entry>.AlternateLookup<ReadOnlySpan<char>> BySpan = ByName.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly string[] NameList = Array.ConvertAll(Entries, e => e.Name);

    /// <summary>Every model name, without aliases.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>Other names the world may use, and the model each stands for.</summary>
    public static IReadOnlyDictionary<string, string> Aliases => AliasMap;

    /// <summary>How many variants a model has (0 for an unknown name).</summary>
    public static int VariantCount(string? name) =>
        name is not null && ByName.TryGetValue(name, out var entry) ? entry.Variants : 0;

    /// <summary>The model for a name or alias (case ignored) and a variant (kind index or seed). False for an
    /// unknown or empty name, so the caller can draw its plain primitive instead.</summary>
    public static bool TryGet(string? name, int variant, [NotNullWhen(true)] out ModelDefinition? model)
    {
        if (name is null || !ByName.TryGetValue(name, out var entry))
        {
            model = null;
            return false;
        }

        model = entry.Get(variant);
        return true;
    }

    /// <summary>Like <see cref="TryGet(string?, int, out ModelDefinition?)"/> for a text of the form "name" or
    /// "name:variant" (for example "witch:3"), without allocating once the model is built.</summary>
    public static bool TryGet(string? model, [NotNullWhen(true)] out ModelDefinition? definition)
    {
        definition = null;
        if (string.IsNullOrEmpty(model))
        {
            return false;
        }

        var text = model.AsSpan();
        int variant = 0;
        int colon = text.LastIndexOf(':');
        if (colon >= 0)
        {
            if (!int.TryParse(text[(colon + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out variant))
            {
                return false;
            }

            text = text[..colon];
        }

        if (!BySpan.TryGetValue(text, out var entry))
        {
            return false;
        }

        definition = entry.Get(variant);
        return true;
    }

    private static Dictionary<string, Entry> CreateIndex()
    {
        var index = new Dictionary<string, Entry>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in Entries)
        {
            index.Add(entry.Name, entry);
        }

        foreach (var (alias, name) in AliasMap)
        {
            index.Add(alias, index[name]);
        }
        return index;
    }

    /// <summary>One model name with its builder and the variants built so far.</summary>
    private sealed class Entry(string name, int variants, Func<int, ModelDefinition> build)
    {
        private readonly ModelDefinition?[] built = new ModelDefinition?[variants];

        public string Name { get; } = name;

        public int Variants { get; } = variants;

        public ModelDefinition Get(int variant)
        {
            int index = ((variant % Variants) + Variants) % Variants;
            if (built[index] is { } model)
            {
                return model;
            }

            // Two threads may build the same variant at once; both then use the one stored first.
            var fresh = build(index);
            return Interlocked.CompareExchange(ref built[index], fresh, null) ?? fresh;
        }
    }
}
