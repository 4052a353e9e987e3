namespace Hopstead.Engine.Hosting;

/// <summary>What a host does for the script verbs that are not input.</summary>
public interface IScriptTarget
{
    void FocusChanged(bool hasFocus);
    void Screenshot(string path);
    void Quit();
}
