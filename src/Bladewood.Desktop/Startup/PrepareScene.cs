using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Work a scene does once before its window opens: the game renders the sounds its cache lacks, so that what the
/// renders held is given back before the window and its renderer take their share.
/// </summary>
public delegate void PrepareScene(DataFolder data, Log log);
