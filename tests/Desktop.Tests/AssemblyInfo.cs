// The engine keeps one host per process behind static facades, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
