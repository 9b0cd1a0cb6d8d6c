using Engine;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>Reads level records the way the game does, in a world of the content folder so that item kinds and goals are checked.</summary>
public static class LabContent
{
    /// <summary>Makes a quiet world of the content folder for reading and checking.</summary>
    public static World NewWorld(string contentRoot) =>
        World.Create(new WorldOptions { ContentRoot = contentRoot, SaveDirectory = ScratchSave });

    /// <summary>A throw-away save folder of this process for the worlds the lab reads and checks in.</summary>
    public static string ScratchSave
    {
        get
        {
            if (scratch == null)
            {
                scratch = LabFolders.NewScratch("read");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => LabFolders.Delete(scratch);
            }
            return scratch;
        }
    }

    private static string? scratch;

    /// <summary>The level record of a file, or null with the reason.</summary>
    public static Level? Load(string contentRoot, string path, out string? error)
    {
        if (!World.HasCurrent || World.Current.Options.ContentRoot != contentRoot)
            NewWorld(contentRoot);
        try
        {
            error = null;
            return LevelReader.LoadFile(path);
        }
        catch (LevelLoadException e)
        {
            error = e.Message;
            return null;
        }
    }
}
