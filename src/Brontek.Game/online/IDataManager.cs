using Brontek.Platform;

namespace KorvaneNetFramework;

/// <summary>The online data service: the shared player database and the platform's saved games.</summary>
public interface IDataManager
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="location"/>; <paramref name="callBack"/> gets the outcome on the main thread.</summary>
    void SaveData<T>(DataLocation location, string? key, T data, Action<bool> callBack);

    void GoogleCloudInit();

    void FirebaseDBInit(AuthUser user, string gameCode);

    /// <summary>The opponent query; <paramref name="onComplete"/> gets the players' nodes in ascending order, on the main thread.</summary>
    void LoadBattleData(string orderChildName, int start, int limit, Action<DataSnapshot> onComplete);

    bool GetConnectionStatus();

    bool GetUserStatus();
}
