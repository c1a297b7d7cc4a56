// Test classes run side by side: each game keeps its own host, class-level events, log capture and X server. The
// few tests that change the whole process (environment variables, measured process memory) run alone. A class
// marked CasesApart runs its cases side by side too, and those collections start first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestFramework("Deckline.Tests.Running.CasesApartFramework", "Deckline.Tests")]
[assembly: TestCollectionOrderer("Deckline.Tests.Running.CasesApartFirst", "Deckline.Tests")]
