using Hopstead.Engine;

namespace Hopstead.Desktop.Hosting;

/// <summary>Fills a fresh scene with what the program shows; both hosts call the same builder.</summary>
internal delegate void SceneBuilder(Scene scene);
