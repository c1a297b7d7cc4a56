// Test classes run side by side: each game keeps its own host, class-level events, log capture and X server. The
// few tests that change the whole process (environment variables, measured process memory) run alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
