// Placeholder entry point so the game project builds; the real boot replaces it.
return 0;
