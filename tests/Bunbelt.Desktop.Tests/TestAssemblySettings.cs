// The game layer keeps its managers and event bus in statics (one game per process), and the
// benchmark and save-command tests run game worlds: run this assembly's tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
