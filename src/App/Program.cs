/*
 * Passes the command line to AppRunner and exits with its result.
 */
using Kestro.App;

return AppRunner.Run(args);
