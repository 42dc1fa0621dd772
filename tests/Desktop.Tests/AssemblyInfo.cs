// The program's Main writes to the process's console and the engine facades are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
