using System.Runtime.InteropServices;
using Mirelund.Desktop.Models;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Bakes each procedural model into the mesh library the first time it is drawn, and keeps the result. Welding a
/// model's solids is most of a bake and touches no GL, so every model can be welded on workers ahead
/// (<see cref="PrepareAll"/>, while the renderer is still being made): the first frame then only uploads.
/// </summary>
internal sealed class ModelMeshes(IMeshBaker meshes)
{
    private readonly Dictionary<ModelDefinition, ModelDrawData> baked = new(ReferenceEqualityComparer.Instance);
    private readonly List<BakePart> buffer = [];
    private Task<Dictionary<ModelDefinition, PreparedGroup[]>>? prepared;

    /// <summary>Welds every variant of every model on workers; a model asked for before they finish is baked here.</summary>
    public void PrepareAll()
    {
        prepared = Task.Run(() =>
        {
            var models = new List<ModelDefinition>();
            foreach (string name in ModelLibrary.Names)
            {
                for (int variant = 0; variant < ModelLibrary.VariantCount(name); variant++)
                {
                    if (ModelLibrary.TryGet(name, variant, out var model))
                    {
                        models.Add(model);
                    }
                }
            }

            var groups = new PreparedGroup[models.Count][];
            Parallel.For(0, models.Count, i =>
            {
                var found = new List<PreparedGroup>();
                var parts = new List<BakePart>();
                foreach (var (role, glow) in GroupsOf(models[i], parts))
                {
                    found.Add(new PreparedGroup(role, glow, meshes.Weld(CollectionsMarshal.AsSpan(parts))));
                }

                groups[i] = [.. found];
            });
            var byModel = new Dictionary<ModelDefinition, PreparedGroup[]>(models.Count, ReferenceEqualityComparer.Instance);
            for (int i = 0; i < models.Count; i++)
            {
                byModel.TryAdd(models[i], groups[i]);
            }

            return byModel;
        });
    }

    /// <summary>The workers' welding, once <see cref="PrepareAll"/> started it.</summary>
    public Task? Preparing => prepared;

    public ModelDrawData Get(ModelDefinition model)
    {
        if (!baked.TryGetValue(model, out var data))
        {
            data = TakePrepared(model) is { } ready ? Upload(model, ready) : Bake(model);
            baked.Add(model, data);
        }

        return data;
    }

    /// <summary>The model's welded groups, when the workers have finished (and welded it); each is taken once.</summary>
    private PreparedGroup[]? TakePrepared(ModelDefinition model)
    {
        if (prepared is not { IsCompletedSuccessfully: true } done)
        {
            return null;
        }

        return done.Result.Remove(model, out var groups) ? groups : null;
    }

    private ModelDrawData Bake(ModelDefinition model)
    {
        var groups = new List<ModelDrawData.Group>();
        bool posed = false;
        foreach (var (role, glow) in GroupsOf(model, buffer))
        {
            groups.Add(new ModelDrawData.Group(meshes.Add(CollectionsMarshal.AsSpan(buffer)), role, glow));
            posed |= role != (int)PartRole.None;
        }

        return new ModelDrawData(model, [.. groups], AmbientParts(model), posed);
    }

    private ModelDrawData Upload(ModelDefinition model, PreparedGroup[] ready)
    {
        var groups = new ModelDrawData.Group[ready.Length];
        bool posed = false;
        for (int i = 0; i < ready.Length; i++)
        {
            groups[i] = new ModelDrawData.Group(meshes.Add(ready[i].Welded), ready[i].Role, ready[i].Glow);
            posed |= ready[i].Role != (int)PartRole.None;
        }

        return new ModelDrawData(model, groups, AmbientParts(model), posed);
    }

    /// <summary>Each group of a model that draws (one per pose role and glow), its solids left in <paramref name="parts"/>
    /// while the group is looked at.</summary>
    private static IEnumerable<(int Role, bool Glow)> GroupsOf(ModelDefinition model, List<BakePart> parts)
    {
        var roles = model.PartRoleIds;
        for (int role = 0; role < ModelPose.ROLE_COUNT; role++)
        {
            for (int glow = 0; glow < 2; glow++)
            {
                parts.Clear();
                for (int i = 0; i < model.Parts.Count; i++)
                {
                    if ((int)roles[i] == role && model.Parts[i].Emissive == (glow == 1) && !ModelPose.IsAmbient(roles[i]))
                    {
                        parts.Add(new BakePart(model.Parts[i].Shape, model.RestMatrices[i], model.Parts[i].Color));
                    }
                }

                if (parts.Count > 0)
                {
                    yield return (role, glow == 1);
                }
            }
        }
    }

    private static int[] AmbientParts(ModelDefinition model)
    {
        var ambient = new List<int>();
        for (int i = 0; i < model.Parts.Count; i++)
        {
            if (ModelPose.IsAmbient(model.PartRoleIds[i]))
            {
                ambient.Add(i);
            }
        }

        return [.. ambient];
    }

    /// <summary>One group of a model, welded ahead.</summary>
    private readonly record struct PreparedGroup(int Role, bool Glow, WeldedMesh Welded);
}
