// Placeholder entry point until the window shell lands.
return 0;
