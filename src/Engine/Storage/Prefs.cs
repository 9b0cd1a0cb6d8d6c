namespace Engine;

/// <summary>
/// The key-value preference store of the current world: ints, floats and strings under text keys,
/// kept in "prefs.json" in <see cref="Application.SaveDirectory"/>. The file is read on first use;
/// changes are written by <see cref="Save"/>, when the program goes to the background and when it quits.
/// </summary>
public static class Prefs
{
    /// <summary>Name of the preference file inside the save folder.</summary>
    public const string FileName = "prefs.json";

    private static PrefsStore? store;

    static Prefs()
    {
        World.Created += _ => store = null;
    }

    /// <summary>The store behind the facade, opened on first use.</summary>
    public static PrefsStore Store
    {
        get
        {
            if (store == null)
            {
                store = new PrefsStore(Path.Combine(Application.SaveDirectory, FileName));
                var opened = store;
                Application.Quitting += () => Flush(opened);
                Application.Paused += paused =>
                {
                    if (paused)
                        Flush(opened);
                };
            }
            return store;
        }
    }

    /// <summary>The int under the key, or the default when absent or stored as another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an int under the key.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float under the key, or the default when absent or stored as another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float under the key.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The string under the key, or the default when absent or stored as another type.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a string under the key.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to the file now; a folder that cannot be written is reported and play goes on.</summary>
    public static void Save() => Flush(Store);

    /// <summary>Saves on a pause or quit notice; a failure is logged so that the other listeners still get the notice.</summary>
    private static void Flush(PrefsStore opened)
    {
        try
        {
            opened.Save();
            Application.ReportSaved(opened.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Application.ReportSaveFailure(opened.FilePath, $"preferences not saved to '{opened.FilePath}': {e.Message}");
        }
    }
}
