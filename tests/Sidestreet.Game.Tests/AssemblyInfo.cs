// The game keeps process-wide flags (the menu's level-selection and main-menu flags), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
