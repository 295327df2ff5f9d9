using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Starts, as a run begins, the work a scene does on worker threads while its window opens (the game draws its art
/// and makes its sounds), which the scene's builder then takes. It is handed the data folder, if the run has
/// one, and the log of the run's start; <c>finishedFirst</c> says that the run finishes the work before it builds the
/// scene (a headless run, with no window to open meanwhile).
/// </summary>
public delegate IScenePreparation PrepareScene(DataFolder? data, Log log, bool finishedFirst);
