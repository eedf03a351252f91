using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Primitives;

/// <summary>
/// A look-only sheet of every reshapable primitive, each reshaped through its own slider channels as a user would
/// ("--gallery reshaped"): sizes half as large again (up to 2.5 m, so the big ones stay as they are), counts three
/// higher, slices to 270°, jogs a few hundredths up, steps three more.
/// </summary>
public static class PrimPlusGallery
{
    public const string SetName = "reshaped";

    /// <summary>The sheet, or null when <paramref name="name"/> is not its name.</summary>
    public static World? Create(string name)
    {
        if (name != SetName)
        {
            return null;
        }
        List<string> kinds = ModelKinds.Placeable.Where(k => PrimPlusSetup.Create(k) is not null).Select(k => k.ToString()).ToList();
        return ModelGallery.Create(kinds, (kind, world) =>
        {
            if (!ModelFactory.TryCreate(Enum.Parse<MODEL_TYPE>(kind), out SceneNode? root))
            {
                throw new InvalidOperationException($"{kind} has no asset.");
            }
            world.Add(root);
            if (root.GetComponentInChildren<PrimPlusParameters>() is PrimPlusParameters parameters)
            {
                Reshape(parameters);
            }
            return root;
        });
    }

    /// <summary>Moves every channel of <paramref name="parameters"/> as a user trying the sliders might.</summary>
    public static void Reshape(PrimPlusParameters parameters)
    {
        foreach (PrimPlusChannel channel in parameters.Channels)
        {
            float present = parameters.Values[channel.Index];
            float input = channel.Input switch
            {
                ParameterInput.Truncated => present + 3f,
                ParameterInput.RoundedWhole => 270f,
                ParameterInput.Jog => 5f,
                ParameterInput.Step => 1f,
                _ => MathF.Max(present, MathF.Min(present * 1.5f, 2.5f)),
            };
            int repeats = channel.Input == ParameterInput.Step ? 3 : 1;
            for (int i = 0; i < repeats; i++)
            {
                parameters.HandleInputBottomSliders(new Vec2(input, (int)channel.Id));
            }
        }
    }
}
