namespace KorvaneNetFramework;

/// <summary>Where <see cref="IDataManager.SaveData{T}"/> writes.</summary>
public enum DataLocation
{
    GoogleCloud = 0,
    FirebaseDB = 1,
    FirebaseDBJson = 2,
}
