namespace Posenta.Core;

/// <summary>Hands out identifiers unique within one run, for records that need a stable address.</summary>
internal static class InstanceIds
{
    private static int s_last;

    public static int Next() => Interlocked.Increment(ref s_last);
}
