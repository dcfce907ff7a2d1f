namespace Kestro.Game.Tests;

/// <summary>The checkout the tests were built from, for the tests that read the game's own source.</summary>
public static class RepositoryRoot
{
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "Kestro.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("no Kestro.slnx above " + AppContext.BaseDirectory);
        }
    }
}
