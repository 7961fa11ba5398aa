// Each desktop run has its Xvfb display, data folder and screenshot of its own, so the classes run side by side
// (xunit.runner.json says how many at once); the few that drive the engine inside this process take
// InProcessEngine's turn.
