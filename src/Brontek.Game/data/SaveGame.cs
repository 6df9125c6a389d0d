using Brontek.Engine;

/// <summary>Save and load by key over the engine's preference store; a key that holds nothing loads as 0, 0 or "".</summary>
public class SaveGame : MonoBehaviour
{
    private const string RewardDateTimeKey = "REWARD_DATE_TIME";

    public void SaveData(string _key, float _value) => SettingsStore.SetFloat(_key, _value);

    public void SaveData(string _key, int _value) => SettingsStore.SetInt(_key, _value);

    public void SaveData(string _key, string _value) => SettingsStore.SetString(_key, _value);

    public void LoadData(string _key, out string _value) => _value = SettingsStore.GetString(_key);

    public void LoadData(string _key, out int _value) => _value = SettingsStore.GetInt(_key);

    public void LoadData(string _key, out float _value) => _value = SettingsStore.GetFloat(_key);

    public string LoadLastSaveTIme() => SettingsStore.GetString(RewardDateTimeKey);
}
