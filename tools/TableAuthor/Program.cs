/*
 * Runs the tool and returns its result as the process's exit code.
 */
using WhiskerAge.Tools.TableAuthor;

return TableAuthorTool.Run(args, Console.Out, Console.Error);
