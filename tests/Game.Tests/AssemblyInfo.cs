// The engine keeps one current runtime (and R3's default providers) in statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
