using Brontek.Engine;

namespace KorvaneNetFramework;

/// <summary>Where the game reaches the online data service made at sign-in; one per run.</summary>
public static class DataLocator
{
    private sealed class Slot
    {
        public IDataManager? service;
    }

    public static IDataManager? GetDataManager
    {
        get => RunServices.OfCurrentLoop?.Get<Slot>().service;
        set => GameLoop.Current.Services.Get<Slot>().service = value;
    }

    /// <summary>A fresh service, with no signed-in user, replaces any earlier one.</summary>
    public static void Initialize()
    {
        (GetDataManager as IDisposable)?.Dispose();
        GetDataManager = new DataManager();
    }
}
