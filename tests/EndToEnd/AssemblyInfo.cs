// Each test class is a collection and runs beside a few others: every windowed run under xvfb-run has a virtual
// screen of its own. The classes that drive the keyboard and mouse run alone, after them (DisplayInput).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
