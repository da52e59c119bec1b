/*
 * Runs the bare window alone, since work added before it would lengthen the printed start-up time.
 */
using Ringfall.Bench;

BareWindow.Run();
