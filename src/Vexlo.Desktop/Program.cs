// The desktop program; the window host comes with the desktop work.
return 0;
