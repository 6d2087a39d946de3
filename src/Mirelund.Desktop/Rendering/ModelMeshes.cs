using System.Runtime.InteropServices;
using Mirelund.Desktop.Models;

namespace Mirelund.Desktop.Rendering;

/// <summary>Bakes each procedural model into the mesh library the first time it is drawn, and keeps the result.</summary>
internal sealed class ModelMeshes(IMeshBaker meshes)
{
    private readonly Dictionary<ModelDefinition, ModelDrawData> baked = new(ReferenceEqualityComparer.Instance);
    private readonly List<BakePart> buffer = [];

    public ModelDrawData Get(ModelDefinition model)
    {
        if (!baked.TryGetValue(model, out var data))
        {
            data = Bake(model);
            baked.Add(model, data);
        }

        return data;
    }

    private ModelDrawData Bake(ModelDefinition model)
    {
        var roles = model.PartRoleIds;
        var parts = model.Parts;
        var groups = new List<ModelDrawData.Group>();
        var ambient = new List<int>();
        bool posed = false;
        for (int role = 0; role < ModelPose.ROLE_COUNT; role++)
        {
            for (int glow = 0; glow < 2; glow++)
            {
                buffer.Clear();
                for (int i = 0; i < parts.Count; i++)
                {
                    if ((int)roles[i] == role && parts[i].Emissive == (glow == 1) && !ModelPose.IsAmbient(roles[i]))
                    {
                        buffer.Add(new BakePart(parts[i].Shape, model.RestMatrices[i], parts[i].Color));
                    }
                }

                if (buffer.Count > 0)
                {
                    groups.Add(new ModelDrawData.Group(meshes.Add(CollectionsMarshal.AsSpan(buffer)), role, glow == 1));
                    posed |= role != (int)PartRole.None;
                }
            }
        }

        for (int i = 0; i < parts.Count; i++)
        {
            if (ModelPose.IsAmbient(roles[i]))
            {
                ambient.Add(i);
            }
        }

        return new ModelDrawData(model, [.. groups], [.. ambient], posed);
    }
}
