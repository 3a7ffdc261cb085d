// The soak runs a game world in this process (one current world, one log sink); the process tests run their own
// games side by side where they need to.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The suite kills games with SIGKILL and sets Unix file modes.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
