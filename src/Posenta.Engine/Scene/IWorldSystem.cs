namespace Posenta.Engine.Scene;

/// <summary>A facility that takes part in every frame at fixed points (pointer routing, layout, tweens).</summary>
public interface IWorldSystem
{
    /// <summary>Order among systems; lower runs first.</summary>
    int Order { get; }

    /// <summary>Runs after input is read and before the fixed steps and component updates.</summary>
    void BeforeUpdate(World world);

    /// <summary>Runs after every component update and routine of the frame, before the host draws.</summary>
    void AfterUpdate(World world);
}
