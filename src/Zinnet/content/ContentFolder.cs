namespace zinnet.Content;

// The content cache and its downloader (zinnet.Content) come here.
internal static class ContentFolder;
