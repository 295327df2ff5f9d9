using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Work a scene does once before it is built, on a worker thread while its window opens: the game renders the sounds
/// its cache lacks. It touches nothing but the data folder and the log it is given.
/// </summary>
public delegate void PrepareScene(DataFolder data, Log log);
