using Posenta.Engine.Scene;

namespace Posenta.Posing.Pending;

// Stand-ins for calls posing makes into parts of the system that are not in main yet: analytics.
// Each is switched over to the real call when its part lands; replaced, not delivered.
public static class PendingPosingCalls
{
    /// <summary>An analytics user-flow event by name and number.</summary>
    public static Action<string, int> UserFlow { get; set; } = (_, _) => { };
}
