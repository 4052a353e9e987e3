namespace Hopstead.Game.Content;

/// <summary>
/// A content file's root record. After reading, the loader asks it to check itself; each problem is
/// one message naming the field (for example "cells[3].x: missing"); the loader adds the file name.
/// </summary>
public interface IContentFile
{
    void Validate(List<string> problems);
}
