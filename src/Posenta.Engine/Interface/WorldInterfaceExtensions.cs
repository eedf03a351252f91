using Posenta.Engine.Scene;
using Posenta.Engine.Tweening;

namespace Posenta.Engine.Interface;

/// <summary>Reaches a world's interface and tween systems, adding them on first use.</summary>
public static class WorldInterfaceExtensions
{
    /// <summary>The world's interface system.</summary>
    public static InterfaceSystem Interface(this World world) => world.GetOrAddSystem<InterfaceSystem>();

    /// <summary>The world's tweens.</summary>
    public static TweenRunner Tweens(this World world) => world.GetOrAddSystem<TweenRunner>();

    private static T GetOrAddSystem<T>(this World world) where T : class, IWorldSystem, new()
    {
        IReadOnlyList<IWorldSystem> systems = world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
            {
                return found;
            }
        }
        var system = new T();
        world.AddSystem(system);
        return system;
    }
}
