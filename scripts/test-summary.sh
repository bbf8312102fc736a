#!/usr/bin/env bash
# Sums up the output of `dotnet test` (the file named by $1) in one line and fails when any
# test failed or a test host died. Used by test.sh; kept apart so that its tests can feed it.
set -euo pipefail
log=$1
count() { grep -oE "$1: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
aborted=$(grep -c 'Test Run Aborted' "$log" || true)
echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
# a test host that died takes its unrun tests with it: that is a failure whatever the counts say
if [ "$aborted" -gt 0 ]; then
  echo "a test run was aborted" >&2
  exit 1
fi
[ "$failed" -eq 0 ]
