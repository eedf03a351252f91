using System.Reflection;

namespace Posenta.Core;

/// <summary>This build's own version, written into exported texts, compared against imported ones and shown in the interface.</summary>
/// <remarks>The number comes from the build: the project's version property, stamped into the assembly.</remarks>
public static class AppVersion
{
    public static readonly string Current = Read();

    private static string Read()
    {
        string? stamped = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(stamped) ? "0.0.0" : stamped.Split('+')[0];
    }
}
