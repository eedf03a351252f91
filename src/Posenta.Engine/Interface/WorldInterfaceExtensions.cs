using Posenta.Engine.Scene;
using Posenta.Engine.Tweening;

namespace Posenta.Engine.Interface;

/// <summary>Reaches a world's interface and tween systems, adding them on first use.</summary>
public static class WorldInterfaceExtensions
{
    /// <summary>The world's interface system.</summary>
    public static InterfaceSystem Interface(this World world) => world.GetOrAddSystem(static _ => new InterfaceSystem());

    /// <summary>The world's tweens.</summary>
    public static TweenRunner Tweens(this World world) => world.GetOrAddSystem(static w => new TweenRunner(w.Time));

    private static T GetOrAddSystem<T>(this World world, Func<World, T> create) where T : class, IWorldSystem
    {
        IReadOnlyList<IWorldSystem> systems = world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
            {
                return found;
            }
        }
        T system = create(world);
        world.AddSystem(system);
        return system;
    }
}
