namespace KorvaneNetFramework;

/// <summary>Where the game reaches the online data service made at sign-in.</summary>
public static class DataLocator
{
    public static IDataManager? GetDataManager { get; set; }

    /// <summary>A fresh service, with no signed-in user, replaces any earlier one.</summary>
    public static void Initialize()
    {
        (GetDataManager as IDisposable)?.Dispose();
        GetDataManager = new DataManager();
    }
}
