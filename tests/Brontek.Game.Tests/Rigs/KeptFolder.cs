using Brontek.Platform;

namespace Brontek.Game.Tests.Rigs;

/// <summary>A data folder a test keeps over restarts of the game, and its removal at the end.</summary>
internal static class KeptFolder
{
    public static string Create(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Closes the platform services first: the embedded store's thread may still be opening its file for a read
    /// the last scene started, and would put its journal back into the folder while it is being removed.
    /// </summary>
    public static void Delete(string folder)
    {
        PlatformServices.Reset();
        Directory.Delete(folder, true);
    }
}
